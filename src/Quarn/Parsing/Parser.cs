using Quarn.Pooling;

namespace Quarn.Parsing;

/// <summary>
/// Cuts a text into tokens: plain runs, one-character symbols, quoted texts and bracket groups whose insides
/// are tokenized again, up to <see cref="MaxNestingDepth"/> levels deep. Knows no object types; the readers above
/// it give tokens their meaning.
/// </summary>
/// <remarks>
/// <para>Unbalanced brackets and an unclosed quote are not errors: they come out as text tokens. Brackets nested
/// deeper than <see cref="MaxNestingDepth"/> are an error (<see cref="FormatException"/>). Time grows linearly
/// with the text: the partner of every bracket is found in one pass before the tokens are cut.</para>
/// <para>The instance holds no state; results come from a pool of up to 32 per thread, and a result must be
/// disposed on the thread that parsed it.</para>
/// </remarks>
public sealed class Parser
{
    /// <summary>The deepest nesting of bracket groups a text may have.</summary>
    public const int MaxNestingDepth = 256;

    private const int PoolCapacity = 32;

    private static readonly Func<Pool<ParsingResult>, ParsingResult> CreateResult = static _ => new ParsingResult();

    // One pool per thread: tables may be read off the main thread, and a shared pool would hand one result
    // to two readers.
    [ThreadStatic]
    private static Pool<ParsingResult>? _pool;

    [ThreadStatic]
    private static BracketPartners? _partners;

    private static Parser? _instance;

    private Parser()
    {
    }

    public static Parser Instance => _instance ??= new Parser();

    /// <summary>Tokenizes the whole text into a pooled result; the caller disposes it when done.</summary>
    /// <exception cref="FormatException">Brackets nest deeper than <see cref="MaxNestingDepth"/>.</exception>
    public ParsingResult Parse(
        string text,
        char[] specialChars,
        (char Open, char Close)[] bracketPairs,
        char quoteChar,
        char escapeChar)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = (_pool ??= new Pool<ParsingResult>(CreateResult, PoolCapacity)).Get();
        try
        {
            ParseStringWithNestedBrackets(result.Tokens, text, 0, text.Length, specialChars, bracketPairs, quoteChar, escapeChar);
        }
        catch
        {
            result.Dispose();
            throw;
        }

        return result;
    }

    /// <summary>Clears <paramref name="tokens"/> and fills it with the tokens of the given stretch.</summary>
    /// <exception cref="FormatException">Brackets nest deeper than <see cref="MaxNestingDepth"/>.</exception>
    public void ParseStringWithNestedBrackets(
        List<Token> tokens,
        string text,
        int textStartIndex,
        int textLength,
        char[] specialChars,
        (char Open, char Close)[] bracketPairs,
        char quoteChar,
        char escapeChar)
    {
        ArgumentNullException.ThrowIfNull(tokens);
        ArgumentNullException.ThrowIfNull(text);
        var partners = _partners ??= new BracketPartners();
        partners.Find(text, textStartIndex, textStartIndex + textLength, bracketPairs, quoteChar);
        try
        {
            var stretch = new Stretch(text, specialChars, bracketPairs, quoteChar, escapeChar, partners);
            stretch.Cut(tokens, textStartIndex, textStartIndex + textLength, 0);
        }
        finally
        {
            partners.Release();
        }
    }

    /// <summary>True when every character from <paramref name="start"/> up to <paramref name="end"/> (exclusive)
    /// is white space; also for an empty stretch.</summary>
    public static bool IsWhiteSpace(string text, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            if (!char.IsWhiteSpace(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static void EmitRun(List<Token> tokens, string text, int start, int end)
    {
        if (end > start && !IsWhiteSpace(text, start, end))
        {
            tokens.Add(new Token('\0', start, end - start));
        }
    }

    private static int IndexOf((char Open, char Close)[] bracketPairs, char c, bool opening)
    {
        for (var i = 0; i < bracketPairs.Length; i++)
        {
            if ((opening ? bracketPairs[i].Open : bracketPairs[i].Close) == c)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Stretch(
        string Text,
        char[] SpecialChars,
        (char Open, char Close)[] BracketPairs,
        char QuoteChar,
        char EscapeChar,
        BracketPartners Partners)
    {
        public void Cut(List<Token> tokens, int start, int end, int depth)
        {
            tokens.Clear();
            var text = Text;
            var runStart = start;
            var inQuote = false;
            var escaped = false;

            for (var i = start; i < end; i++)
            {
                var c = text[i];
                if (inQuote)
                {
                    if (c == EscapeChar && !escaped)
                    {
                        escaped = true;
                    }
                    else if (c == QuoteChar && !escaped)
                    {
                        // The run start sits on the opening quote; the token spans what lies between the quotes.
                        tokens.Add(new Token(QuoteChar, runStart + 1, i - runStart - 1));
                        inQuote = false;
                        runStart = i + 1;
                    }
                    else
                    {
                        escaped = false;
                    }

                    continue;
                }

                if (c == QuoteChar)
                {
                    EmitRun(tokens, text, runStart, i);
                    inQuote = true;
                    escaped = false;
                    runStart = i;
                    continue;
                }

                if (Array.IndexOf(SpecialChars, c) >= 0)
                {
                    EmitRun(tokens, text, runStart, i);
                    tokens.Add(new Token(c, i, 1));
                    runStart = i + 1;
                    continue;
                }

                if (IndexOf(BracketPairs, c, opening: true) < 0)
                {
                    continue;
                }

                EmitRun(tokens, text, runStart, i);
                runStart = i;
                if (i == end - 1)
                {
                    continue;
                }

                var close = Partners.PartnerOf(i, end, out var oddQuotes);
                if (close < 0)
                {
                    // No partner: the bracket is text, and the quote count of the failed search carries over.
                    inQuote = oddQuotes;
                    escaped = false;
                    continue;
                }

                List<Token>? inner = null;
                if (close > i + 1)
                {
                    if (depth >= MaxNestingDepth)
                    {
                        throw new FormatException(
                            "The text nests brackets deeper than " + MaxNestingDepth + " levels (at character " + i + ").");
                    }

                    inner = [];
                    Cut(inner, i + 1, close, depth + 1);
                    if (inner.Count == 0)
                    {
                        inner = null;
                    }
                }

                tokens.Add(new Token(c, i, close - i + 1, inner));
                runStart = close + 1;
                i = close;
            }

            if (runStart < end && !IsWhiteSpace(text, runStart, end))
            {
                tokens.Add(new Token(inQuote ? QuoteChar : '\0', runStart, end - runStart));
            }
        }
    }

    /// <summary>
    /// The closing partner of every opening bracket of a stretch, found in one pass. The partner of an opening
    /// bracket is the first closing bracket of its own pair after it at which the count of its pair's brackets
    /// returns to zero, counting only brackets outside quotes, where every quote character (escaped or not)
    /// toggles, counted from the opening bracket on.
    /// </summary>
    private sealed class BracketPartners
    {
        private int[] _partner = [];
        private byte[] _quoteParity = [];
        private Stack<int>[] _open = [];
        private int _start;

        public void Find(string text, int start, int end, (char Open, char Close)[] pairs, char quote)
        {
            var length = end - start;
            _start = start;
            if (_partner.Length < length)
            {
                _partner = new int[length];
                _quoteParity = new byte[length + 1];
            }

            if (_open.Length < 2 * pairs.Length)
            {
                _open = new Stack<int>[2 * pairs.Length];
                for (var k = 0; k < _open.Length; k++)
                {
                    _open[k] = new Stack<int>();
                }
            }

            // A bracket counts for the searches that start at an even distance of quotes from it: an opening
            // bracket and the closing brackets that lie at its own quote parity from the start.
            byte parity = 0;
            for (var j = start; j < end; j++)
            {
                _quoteParity[j - start] = parity;
                var c = text[j];
                if (c == quote)
                {
                    parity ^= 1;
                    continue;
                }

                var pair = IndexOf(pairs, c, opening: true);
                if (pair >= 0)
                {
                    _partner[j - start] = -1;
                    _open[(parity * pairs.Length) + pair].Push(j);
                    continue;
                }

                pair = IndexOf(pairs, c, opening: false);
                if (pair >= 0 && _open[(parity * pairs.Length) + pair].TryPop(out var opening))
                {
                    _partner[opening - _start] = j;
                }
            }

            _quoteParity[length] = parity;
        }

        /// <summary>
        /// The partner of the opening bracket at <paramref name="index"/> before <paramref name="end"/>, or -1 with
        /// whether an odd number of quotes lies between the bracket and the end.
        /// </summary>
        public int PartnerOf(int index, int end, out bool oddQuotes)
        {
            var partner = _partner[index - _start];
            if (partner >= 0 && partner < end)
            {
                oddQuotes = false;
                return partner;
            }

            oddQuotes = _quoteParity[end - _start] != _quoteParity[index + 1 - _start];
            return -1;
        }

        public void Release()
        {
            foreach (var stack in _open)
            {
                stack.Clear();
            }

            // A very long text must not pin its tables for the rest of the session.
            if (_partner.Length > 64 * 1024)
            {
                _partner = [];
                _quoteParity = [];
            }
        }
    }
}
