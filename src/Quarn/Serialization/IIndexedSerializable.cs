namespace Quarn.Serialization;

/// <summary>An object whose members can be written one at a time by position.</summary>
public interface IIndexedSerializable
{
    void WriteParameters(NamedSerializer serializer);

    /// <summary>Writes the serializer's current value into the member at <paramref name="index"/>.</summary>
    void SetParameter(int index, NamedSerializer serializer);
}
