namespace Quarn.Serialization;

/// <summary>An object told when the stream that it was read from is complete; the serializer never calls it itself.</summary>
public interface ISerializationSubscriber<T>
{
    void OnReadingCompleted(T reader);
}
