using System.Globalization;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Core.MsgPack;

namespace VuzodUvedor.Model.Utils;

/// <summary>The object type ids under which change-tracked roots travel.</summary>
public static class VuzodUvedorTypes
{
    /// <summary>The type id of <see cref="global::VuzodUvedors.Model.Generated.PlayerState"/>.</summary>
    public const int ProfileState = 1;

    /// <summary>Reads the full form of the root type with the given id.</summary>
    /// <exception cref="ArgumentException">An unknown id.</exception>
    public static IVuzodUvedor? Deserialize(long objectTypeId, byte[] data)
    {
        return objectTypeId switch
        {
            ProfileState => Serializer.Deserialize<global::VuzodUvedors.Model.Generated.PlayerState>(data),
            _ => throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"ObjectTypeId {objectTypeId} not found")),
        };
    }

    /// <exception cref="ArgumentException">An object of a type without an id.</exception>
    public static int GetVuzodUvedorTypeId(IVuzodUvedor vuzodUvedor)
    {
        ArgumentNullException.ThrowIfNull(vuzodUvedor);
        return vuzodUvedor is global::VuzodUvedors.Model.Generated.PlayerState
            ? ProfileState
            : throw new ArgumentException("Unknown delta object " + vuzodUvedor.GetType().Name);
    }
}
