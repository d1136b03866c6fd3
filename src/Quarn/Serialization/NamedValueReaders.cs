using System.Collections.Concurrent;
using Quarn.Math;
using Quarn.Types;

namespace Quarn.Serialization;

/// <summary>
/// The simple readers of the named serializer keyed by result type, in table order. A type without an exact
/// entry takes the first entry whose key it derives from, which is then remembered under the type itself.
/// </summary>
internal static class NamedValueReaders
{
    private static readonly (Type Type, Func<NamedSerializer, object?> Read)[] Table =
    [
        (typeof(string), s => s.ReadString()),
        (typeof(bool), s => s.ReadBool()),
        (typeof(byte), s => s.ReadByte()),
        (typeof(ushort), s => s.ReadUShort()),
        (typeof(int), s => s.ReadInt()),
        (typeof(float), s => s.ReadFloat()),
        (typeof(uint), s => s.ReadUInt()),
        (typeof(long), s => s.ReadLong()),
        (typeof(FInt), s => s.ReadScalar()),
        (typeof(Integer2), s => s.ReadInteger2()),
        (typeof(Scalar2), s => s.ReadScalar2()),
        (typeof(ScalarChecker), s => s.ReadScalarCheckerProperty()),
        (typeof(RangeFloat), s => s.ReadRangeSingle()),
        (typeof(RangeInt), s => s.ReadRangeInt()),
        (typeof(Guid), s => s.ReadGuid()),
    ];

    private static readonly ConcurrentDictionary<Type, Func<NamedSerializer, object?>?> ByType = BuildExact();

    public static Func<NamedSerializer, object?>? Find(Type type)
    {
        if (ByType.TryGetValue(type, out var reader))
        {
            return reader;
        }

        foreach (var (key, read) in Table)
        {
            if (key.IsAssignableFrom(type))
            {
                reader = read;
                break;
            }
        }

        ByType[type] = reader;
        return reader;
    }

    private static ConcurrentDictionary<Type, Func<NamedSerializer, object?>?> BuildExact()
    {
        var map = new ConcurrentDictionary<Type, Func<NamedSerializer, object?>?>();
        foreach (var (key, read) in Table)
        {
            map.TryAdd(key, read);
        }

        return map;
    }
}
