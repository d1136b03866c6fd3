/*
 * Carries out what the notation reader finds in a text, acting on one FonSerializer. A named write
 * takes three steps: the value is stored in the serializer, the container is handed that
 * serializer through SetParameter, and the error code is read back from it. This state is shared,
 * so one write must finish before the next begins.
 */
namespace Quarn.Serialization.Fon;

public sealed partial class FonSerializer
{
    /// <summary>
    /// The standard callback: objects come from the serializer's type creator, named parameters go through the
    /// named serializer, positional parameters are ignored and joined content goes to <see cref="IFonContainer"/>s.
    /// </summary>
    public sealed class DefaultLexerCallback : PropertyReader.ILexerCallback
    {
        private readonly FonSerializer _fonSerializer;

        public DefaultLexerCallback(FonSerializer serializer)
        {
            ArgumentNullException.ThrowIfNull(serializer);
            _fonSerializer = serializer;
        }

        /// <summary>Asked before every named parameter; when it answers handled, its code is the result.</summary>
        public INamedSerializerReadCallback? SetContentsCallback { get; set; }

        public INamedSerializable? Construct(string name, out Type? type)
        {
            // Without a type creator the conditional call is skipped and assigns nothing to the
            // out parameter, so it needs a value here; ObjectLoaded is still raised, with null.
            type = null;
            var result = _fonSerializer.NameTypeCreator?.Create<INamedSerializable>(name, out type);
            _fonSerializer.RaiseObjectLoaded(result);
            return result;
        }

        public PropertyReader.ErrorCode SetIndexedProperty(INamedSerializable container, int propertyIndex, object value) =>
            PropertyReader.ErrorCode.None;

        public PropertyReader.ErrorCode SetNamedProperty(INamedSerializable container, string propertyName, object value)
        {
            ArgumentNullException.ThrowIfNull(container);
            if (SetContentsCallback is not null)
            {
                // A value that is not a string, such as an object already built, reaches the
                // callback as null.
                var (handled, error) = SetContentsCallback.TryReadField(_fonSerializer, container, propertyName, value as string);
                if (handled)
                {
                    return error;
                }
            }

            if (value is string text)
            {
                _fonSerializer.SetCurrentStringValue(text);
            }
            else
            {
                _fonSerializer.SetCurrentObjectValue(value);
            }

            container.SetParameter(propertyName, _fonSerializer);
            // The cast keeps the number, so both ErrorCode enums must number the same error alike.
            return (PropertyReader.ErrorCode)_fonSerializer.Error;
        }

        public PropertyReader.ErrorCode SetContents(object? container, object? content)
        {
            if (container is not IFonContainer fonContainer)
            {
                return PropertyReader.ErrorCode.None;
            }

            // Cleared first because SetContent sets a code only on failure; a code left by an
            // earlier write would otherwise be returned for this one.
            _fonSerializer.Error = ErrorCode.None;
            fonContainer.SetContent(content, _fonSerializer);
            return (PropertyReader.ErrorCode)_fonSerializer.Error;
        }

        public void OnError(PropertyReader.ReaderError error) => _fonSerializer.RaiseError(error);
    }
}
