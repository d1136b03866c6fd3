using System.Collections.Concurrent;
using System.Reflection;

namespace Quarn.Serialization;

/// <summary>
/// Writes one value into a member of an object chosen by the member's name, converting it to the member's
/// type on the way. Problems are codes in <see cref="Error"/>, never exceptions, except for the conversions
/// documented to throw (byte, unsigned 16-bit, bool, enumerations, GUIDs).
/// </summary>
/// <remarks>
/// The calling order for every write: set the current value, call the object's
/// <see cref="INamedSerializable.SetParameter"/>, then inspect <see cref="Error"/> if wanted. A serializer object
/// belongs to one read at a time; the process-wide reader and member tables may be shared.
/// </remarks>
public abstract partial class NamedSerializer
{
    private const BindingFlags MemberFlags =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Concurrent only so that readers on different threads (tests, worker loads) cannot corrupt the cache.
    private static readonly ConcurrentDictionary<(Type Type, string Name), MemberInfo?> Members = new();

    /// <summary>The outcome of the last operation.</summary>
    public ErrorCode Error { get; set; }

    public abstract void WriteObject<T>(T value, string property);

    public abstract T? ReadObject<T>();

    public abstract void WriteArray<T>(T[]? value, string property);

    public abstract T[]? ReadArray<T>();

    public abstract void ReadArray<T>(IList<T> field);

    /// <summary>The current value as an array of <paramref name="arrayType"/>, or null with <see cref="Error"/> set.</summary>
    public abstract object? ReadArray(Type arrayType);

    public abstract void WriteEnum<T>(T value, string property)
        where T : struct, Enum;

    /// <summary>The current value as a member (or flag combination) of <paramref name="enumType"/>.</summary>
    public abstract object ReadEnum(Type enumType);

    /// <summary>Reads an object of type <typeparamref name="T"/> and drops it.</summary>
    public void ReadObject<T>(T field)
    {
        _ = field;
        ReadObject<T>();
    }

    /// <summary>
    /// The current value converted to <paramref name="type"/>: the enum reader for enumerations, the array
    /// reader for arrays, else the simple reader of that type; null with <see cref="ErrorCode.WrongValue"/> when
    /// the type has none.
    /// </summary>
    public virtual object? ReadTypedValue(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsEnum)
        {
            return ReadEnum(type);
        }

        if (type.IsArray)
        {
            return ReadArray(type);
        }

        var reader = NamedValueReaders.Find(type);
        if (reader is null)
        {
            Error = ErrorCode.WrongValue;
            return null;
        }

        return reader(this);
    }

    public void InvokeErrorOnSettingParameter(ErrorCode errorCode) => Error = errorCode;

    /// <summary>
    /// Writes the current value into the member <paramref name="name"/> of the object: an instance field of that
    /// exact name first (private fields of base classes are not seen), else a property. <see cref="Error"/> is
    /// not reset here; setting the current value does that.
    /// </summary>
    public void SetParameter(INamedSerializable namedSerializable, string name)
    {
        ArgumentNullException.ThrowIfNull(namedSerializable);
        switch (FindMember(namedSerializable.GetType(), name))
        {
            case FieldInfo field:
            {
                var value = ReadTypedValue(field.FieldType);
                if (Error == ErrorCode.None)
                {
                    field.SetValue(namedSerializable, value);
                }

                break;
            }

            case PropertyInfo property when !property.CanWrite:
                Error = ErrorCode.CanNotWrite;
                break;
            case PropertyInfo property:
            {
                var value = ReadTypedValue(property.PropertyType);
                if (Error == ErrorCode.None)
                {
                    property.SetValue(namedSerializable, value);
                }

                break;
            }

            default:
                Error = ErrorCode.WrongName;
                break;
        }
    }

    /// <summary>
    /// Writes <paramref name="value"/> into the member <paramref name="name"/> without conversion.
    /// </summary>
    /// <exception cref="ArgumentException">The value's type does not fit the member.</exception>
    public void SetParameter(INamedSerializable namedSerializable, string name, object? value)
    {
        ArgumentNullException.ThrowIfNull(namedSerializable);
        Error = ErrorCode.None;
        switch (FindMember(namedSerializable.GetType(), name))
        {
            case FieldInfo field:
                field.SetValue(namedSerializable, value);
                break;
            case PropertyInfo property when !property.CanWrite:
                Error = ErrorCode.CanNotWrite;
                break;
            case PropertyInfo property:
                property.SetValue(namedSerializable, value);
                break;
            default:
                Error = ErrorCode.WrongName;
                break;
        }
    }

    private static MemberInfo? FindMember(Type type, string name)
    {
        if (Members.TryGetValue((type, name), out var member))
        {
            return member;
        }

        member = (MemberInfo?)FindField(type, name) ?? FindProperty(type, name);
        Members[(type, name)] = member;
        return member;
    }

    private static FieldInfo? FindField(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var field = t.GetField(name, MemberFlags);
            if (field is not null && (t == type || !field.IsPrivate))
            {
                return field;
            }
        }

        return null;
    }

    private static PropertyInfo? FindProperty(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var property = t.GetProperty(name, MemberFlags);
            if (property is not null && property.GetIndexParameters().Length == 0 && (t == type || !IsPrivate(property)))
            {
                return property;
            }
        }

        return null;
    }

    private static bool IsPrivate(PropertyInfo property) =>
        (property.GetMethod?.IsPrivate ?? true) && (property.SetMethod?.IsPrivate ?? true);
}
