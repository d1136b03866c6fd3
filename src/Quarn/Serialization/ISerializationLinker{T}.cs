namespace Quarn.Serialization;

/// <summary>Numbers long-lived objects that streams refer to without holding them.</summary>
public interface ISerializationLinker<T>
{
    /// <summary>Links the object, unless it is null or already numbered.</summary>
    void AddLink(ISerializablePointer<T> data);

    /// <summary>The linked object for a stream pointer halved (shifted right by one).</summary>
    ISerializablePointer<T> Get(int index);
}
