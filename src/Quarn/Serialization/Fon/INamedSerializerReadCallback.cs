namespace Quarn.Serialization.Fon;

/// <summary>
/// Asked before a value is written into a member by name; a callback that answers handled takes over the
/// write (even when it wrote nothing).
/// </summary>
public interface INamedSerializerReadCallback
{
    (bool Handled, PropertyReader.ErrorCode Error) TryReadField(
        NamedSerializer serializer,
        INamedSerializable obj,
        string fieldName,
        string? value);
}
