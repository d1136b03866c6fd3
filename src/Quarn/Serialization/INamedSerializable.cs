namespace Quarn.Serialization;

/// <summary>An object whose members can be written one at a time by member name.</summary>
public interface INamedSerializable
{
    void WriteParameters(NamedSerializer serializer);

    /// <summary>Writes the serializer's current value into the member <paramref name="name"/>.</summary>
    void SetParameter(string name, NamedSerializer serializer);
}
