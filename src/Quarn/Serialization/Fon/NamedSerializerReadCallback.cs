/*
 * Adapts a delegate to the callback interface, so a lambda can serve wherever a field read
 * callback is asked, as in CsvSerializer or DefaultLexerCallback.
 */
namespace Quarn.Serialization.Fon;

/// <summary>A field read callback made from a function of the same four arguments.</summary>
public sealed class NamedSerializerReadCallback : INamedSerializerReadCallback
{
    private readonly Func<NamedSerializer, INamedSerializable, string, string?, (bool Handled, PropertyReader.ErrorCode Error)> _callback;

    public NamedSerializerReadCallback(
        Func<NamedSerializer, INamedSerializable, string, string?, (bool Handled, PropertyReader.ErrorCode Error)> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callback = callback;
    }

    /// <summary>
    /// The function's answer is returned unchanged, and an exception it throws passes through to
    /// the caller.
    /// </summary>
    public (bool Handled, PropertyReader.ErrorCode Error) TryReadField(
        NamedSerializer serializer,
        INamedSerializable obj,
        string fieldName,
        string? value) => _callback(serializer, obj, fieldName, value);
}
