namespace Quarn.Serialization;

/// <summary>
/// An object that streams of serializer <typeparamref name="T"/> can point to: inside a stream as a table
/// object, or outside it through a linker.
/// </summary>
public interface ISerializablePointer<T>
{
    /// <summary>
    /// The object's pointer value: 0 when it is not numbered. A stream being written sets it to the object's
    /// number in that stream (2n) and clears it to 0 afterwards; a linker sets it for good (odd values).
    /// </summary>
    int BufferIndex { get; set; }
}
