namespace Quarn.Serialization;

public static partial class PropertyReader
{
    /// <summary>
    /// Creates the objects a notation text describes and writes their members. A value handed over is a text,
    /// a list of texts, a list of objects or an object.
    /// </summary>
    public interface ILexerCallback
    {
        /// <summary>The object for a type name, or null; <paramref name="type"/> is null when the name names no type.</summary>
        INamedSerializable? Construct(string name, out Type? type);

        ErrorCode SetIndexedProperty(INamedSerializable container, int propertyIndex, object value);

        ErrorCode SetNamedProperty(INamedSerializable container, string propertyName, object value);

        /// <summary>An object joined to <paramref name="container"/> with the enter or exit symbol.</summary>
        ErrorCode SetContents(object? container, object? content);

        void OnError(ReaderError error);
    }
}
