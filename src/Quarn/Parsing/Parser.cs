namespace Quarn.Parsing;

/// <summary>
/// Cuts a text into tokens: plain runs, one-character symbols, quoted texts and bracket groups whose insides
/// are tokenized again, to any depth. Knows no object types; the readers above it give tokens their meaning.
/// </summary>
/// <remarks>
/// Unbalanced brackets and an unclosed quote are not errors: they come out as text tokens. The instance holds
/// no state; results come from a pool of up to 32 per thread, and a result must be disposed on the thread that
/// parsed it.
/// </remarks>
public sealed class Parser
{
    private const int PoolCapacity = 32;

    private static readonly Action<ParsingResult> ReturnToPool = Return;

    // One pool per thread: tables may be read off the main thread, and a shared stack would hand one result
    // to two readers.
    [ThreadStatic]
    private static Stack<ParsingResult>? _free;
    private static Parser? _instance;

    private Parser()
    {
    }

    public static Parser Instance => _instance ??= new Parser();

    /// <summary>Tokenizes the whole text into a pooled result; the caller disposes it when done.</summary>
    public ParsingResult Parse(
        string text,
        char[] specialChars,
        (char Open, char Close)[] bracketPairs,
        char quoteChar,
        char escapeChar)
    {
        ArgumentNullException.ThrowIfNull(text);
        var free = _free ??= new Stack<ParsingResult>(PoolCapacity);
        var result = free.Count > 0 ? free.Pop() : new ParsingResult(ReturnToPool);
        ParseStringWithNestedBrackets(result.Tokens, text, 0, text.Length, specialChars, bracketPairs, quoteChar, escapeChar);
        return result;
    }

    /// <summary>Clears <paramref name="tokens"/> and fills it with the tokens of the given stretch.</summary>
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
        tokens.Clear();
        var end = textStartIndex + textLength;
        var runStart = textStartIndex;
        var inQuote = false;
        var escaped = false;

        for (var i = textStartIndex; i < end; i++)
        {
            var c = text[i];
            if (inQuote)
            {
                if (c == escapeChar && !escaped)
                {
                    escaped = true;
                }
                else if (c == quoteChar && !escaped)
                {
                    // The run start sits on the opening quote; the token spans what lies between the quotes.
                    tokens.Add(new Token(quoteChar, runStart + 1, i - runStart - 1));
                    inQuote = false;
                    runStart = i + 1;
                }
                else
                {
                    escaped = false;
                }

                continue;
            }

            if (c == quoteChar)
            {
                EmitRun(tokens, text, runStart, i);
                inQuote = true;
                escaped = false;
                runStart = i;
                continue;
            }

            if (Array.IndexOf(specialChars, c) >= 0)
            {
                EmitRun(tokens, text, runStart, i);
                tokens.Add(new Token(c, i, 1));
                runStart = i + 1;
                continue;
            }

            var bracket = IndexOfOpening(bracketPairs, c);
            if (bracket < 0)
            {
                continue;
            }

            EmitRun(tokens, text, runStart, i);
            runStart = i;
            if (i == end - 1)
            {
                continue;
            }

            var close = FindClosing(text, i + 1, end, c, bracketPairs[bracket].Close, quoteChar, out var oddQuotes);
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
                inner = [];
                ParseStringWithNestedBrackets(inner, text, i + 1, close - i - 1, specialChars, bracketPairs, quoteChar, escapeChar);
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
            tokens.Add(new Token(inQuote ? quoteChar : '\0', runStart, end - runStart));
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

    private static int IndexOfOpening((char Open, char Close)[] bracketPairs, char c)
    {
        for (var i = 0; i < bracketPairs.Length; i++)
        {
            if (bracketPairs[i].Open == c)
            {
                return i;
            }
        }

        return -1;
    }

    // The escape character has no effect here: every quote toggles, so an odd count hides the partner.
    private static int FindClosing(string text, int from, int end, char open, char close, char quote, out bool oddQuotes)
    {
        var depth = 0;
        var quoted = false;
        for (var j = from; j < end; j++)
        {
            var ch = text[j];
            if (ch == quote)
            {
                quoted = !quoted;
                continue;
            }

            if (quoted)
            {
                continue;
            }

            if (ch == open)
            {
                depth++;
            }
            else if (ch == close)
            {
                if (depth == 0)
                {
                    oddQuotes = false;
                    return j;
                }

                depth--;
            }
        }

        oddQuotes = quoted;
        return -1;
    }

    private static void Return(ParsingResult result)
    {
        var free = _free ??= new Stack<ParsingResult>(PoolCapacity);
        if (free.Count < PoolCapacity && !free.Contains(result))
        {
            free.Push(result);
        }
    }
}
