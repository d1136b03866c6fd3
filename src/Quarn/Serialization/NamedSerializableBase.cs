namespace Quarn.Serialization;

/// <summary>
/// Base of objects filled by member name: <see cref="SetParameter"/> lets the serializer write the member of
/// that name, converted to its type.
/// </summary>
public abstract class NamedSerializableBase : INamedSerializable
{
    /// <exception cref="NotImplementedException">Always: writing is not supported by the base.</exception>
    public virtual void WriteParameters(NamedSerializer serializer) => throw new NotImplementedException();

    public virtual void SetParameter(string name, NamedSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        serializer.SetParameter(this, name);
    }
}
