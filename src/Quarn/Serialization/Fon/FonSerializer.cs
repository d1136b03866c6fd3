using System.Collections;
using Quarn.Parsing;

namespace Quarn.Serialization.Fon;

/// <summary>
/// Reads Fon text, such as <c>Name(positional, key=value, list=[a,b], child=Other(...))</c>, into objects of
/// the program's classes: objects are made by type name through <see cref="NamedStringValueSerializer.NameTypeCreator"/>
/// and named parameters are written through the named serializer, which this object itself is.
/// </summary>
/// <remarks>Made once per table reader and reused for every cell. Main thread only.</remarks>
public sealed partial class FonSerializer : NamedStringValueSerializer
{
    public FonSerializer(INameTypeCreator? nameTypeCreator)
    {
        NameTypeCreator = nameTypeCreator;
    }

    /// <summary>Raised for every object made, also when the name made nothing (then with null).</summary>
    public event Action<FonSerializer, INamedSerializable?>? ObjectLoaded;

    /// <summary>Raised for every notation error; reading goes on.</summary>
    public event Action<FonSerializer, PropertyReader.ReaderError>? OnError;

    /// <summary>Raised by <see cref="ReadObjects{T}"/> when tokenizing or reading throws.</summary>
    public event Action<FonSerializer, Exception, string>? OnException;

    /// <summary>The Fon symbol set: = ; , &gt; &lt; [ ] ( ) " \.</summary>
    public static SyntaxSymbols Syntax { get; } = new('=', ';', ',', '>', '<', '[', ']', '(', ')', '"', '\\');

    /// <summary>The last text given to <see cref="ReadObject{T}"/> or <see cref="ReadObjects{T}"/>.</summary>
    public string? Text { get; private set; }

    /// <summary>
    /// A serializer over a <see cref="DefaultNamedTypeCreator"/> of <paramref name="knownTypes"/> that also tries
    /// each name with each of <paramref name="objectSuffixes"/> appended; null handlers do nothing.
    /// </summary>
    public static FonSerializer CreateDefault(
        IEnumerable<Type> knownTypes,
        string[] objectSuffixes,
        Action<FonSerializer, PropertyReader.ReaderError>? onError = null,
        Action<FonSerializer, Exception, string>? onException = null)
    {
        ArgumentNullException.ThrowIfNull(objectSuffixes);
        var creator = new DefaultNamedTypeCreator(knownTypes)
        {
            AdditionalNameCheck = (string name, ref int indexer) =>
            {
                if (indexer >= 0 && indexer < objectSuffixes.Length)
                {
                    return name + objectSuffixes[indexer++];
                }

                indexer = -1;
                return null;
            },
        };
        var serializer = new FonSerializer(creator);
        serializer.OnError += onError ?? ((_, _) => { });
        serializer.OnException += onException ?? ((_, _, _) => { });
        return serializer;
    }

    /// <summary>
    /// The object the text describes, or null for a null text, a text that yields no object, or any failure
    /// (failures are swallowed; notation errors still reach <see cref="OnError"/>, and a text that cannot be cut
    /// into tokens, such as brackets nested too deep, reaches <see cref="OnException"/>).
    /// </summary>
    public T? ReadObject<T>(string? text, PropertyReader.ILexerCallback? lexerCallback = null)
        where T : class
    {
        if (text is null)
        {
            return null;
        }

        Text = text;
        ParsingResult parsed;
        try
        {
            parsed = Tokenize(text);
        }
        catch (FormatException exception)
        {
            OnException?.Invoke(this, exception, "The value cannot be parsed: " + exception.Message);
            return null;
        }

        using var owned = parsed;
        try
        {
            var result = PropertyReader.Read(lexerCallback ?? new DefaultLexerCallback(this), Syntax, text, owned.Tokens);
            return result is null ? null : (T)result;
        }
        catch (Exception)
        {
            // A cell that does not read is no object; the table read goes on.
            return null;
        }
    }

    /// <summary>
    /// The objects of a top-level list (objects separated by "," or ";", no brackets), or null for an absent
    /// or empty text and after a failure, which is reported to <see cref="OnException"/>.
    /// </summary>
    public T[]? ReadObjects<T>(string? text, PropertyReader.ILexerCallback? lexerCallback = null)
        where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        Text = text;
        ParsingResult parsed;
        try
        {
            parsed = Tokenize(text);
        }
        catch (Exception exception)
        {
            OnException?.Invoke(this, exception, "Exception parsing text! Text: " + text + " Error: " + LogUtil.ToFullStackTrace(exception, 50));
            return null;
        }

        using (parsed)
        {
            try
            {
                var objects = PropertyReader.ReadMany(lexerCallback ?? new DefaultLexerCallback(this), Syntax, text, parsed.Tokens);
                var result = new T[objects.Count];
                for (var i = 0; i < objects.Count; i++)
                {
                    result[i] = (T)objects[i];
                }

                return result;
            }
            catch (Exception exception)
            {
                OnException?.Invoke(this, exception, "Exception reading text! Text: " + text + " Error: " + LogUtil.ToFullStackTrace(exception, 50));
                return null;
            }
        }
    }

    /// <summary>
    /// For <see cref="IFonContainer"/> implementations: a <typeparamref name="T"/> as a one-element array, the
    /// <typeparamref name="T"/> elements of a sequence, else null with <see cref="NamedSerializer.Error"/> set to
    /// <see cref="NamedSerializer.ErrorCode.WrongValue"/>.
    /// </summary>
    public T[]? TryGetValidArrayContents<T>(object? content)
    {
        if (content is T single)
        {
            return [single];
        }

        if (content is IEnumerable sequence)
        {
            var items = new List<T>();
            foreach (var item in sequence)
            {
                if (item is T typed)
                {
                    items.Add(typed);
                }
            }

            return [.. items];
        }

        Error = ErrorCode.WrongValue;
        return null;
    }

    private static ParsingResult Tokenize(string text) =>
        Parser.Instance.Parse(text, Syntax.SpecialSymbols, Syntax.Brackets, Syntax.Quote, Syntax.Escape);

    private void RaiseObjectLoaded(INamedSerializable? loaded) => ObjectLoaded?.Invoke(this, loaded);

    private void RaiseError(PropertyReader.ReaderError error) => OnError?.Invoke(this, error);
}
