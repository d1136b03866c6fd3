using Quarn.Parsing;

namespace Quarn.Serialization;

/// <summary>
/// Walks a token list of object notation and builds the objects it describes through an
/// <see cref="ILexerCallback"/>, handing every problem to the callback as an error record with spans into the
/// text. Notation errors never throw; failures of the callback's collections propagate.
/// </summary>
/// <remarks>
/// "A>B" puts B into A and yields A; "A&lt;B" puts A into B and yields B; mixing both in one run is an error.
/// An object that receives content numbers its positional parameters from 1, one that is given away from 0.
/// </remarks>
public static partial class PropertyReader
{
    /// <summary>The object the token list describes, read from token 0; null when the result is not an object.</summary>
    public static INamedSerializable? Read(ILexerCallback callback, SyntaxSymbols syntax, string text, List<Token> tokens)
    {
        var index = 0;
        return ReadObjectOrArrayOfObjects(callback, syntax, text, tokens, ref index) as INamedSerializable;
    }

    /// <summary>The objects between <paramref name="startTokenIndex"/> and <paramref name="endTokenIndex"/>
    /// (inclusive), separated by splitters; results that are not objects are left out.</summary>
    public static List<INamedSerializable> ReadMany(
        ILexerCallback callback,
        SyntaxSymbols syntax,
        string text,
        List<Token> tokens,
        int endTokenIndex = int.MaxValue,
        int startTokenIndex = 0)
    {
        var result = new List<INamedSerializable>();
        var last = System.Math.Min(endTokenIndex, tokens.Count - 1);
        for (var index = startTokenIndex; index <= last; index++)
        {
            if (ReadObjectOrArrayOfObjects(callback, syntax, text, tokens, ref index) is INamedSerializable item)
            {
                result.Add(item);
            }
        }

        return result;
    }

    /// <summary>
    /// Reads from <paramref name="index"/> up to the next splitter, leaving <paramref name="index"/> on it:
    /// an object (with any objects joined to it), a list of objects, or a list of plain texts.
    /// </summary>
    public static object? ReadObjectOrArrayOfObjects(
        ILexerCallback callback,
        SyntaxSymbols syntax,
        string text,
        List<Token> tokens,
        ref int index)
    {
        object? result = null;
        object? current = null;
        var runShift = 0;
        var enterIndex = -1;
        var exitIndex = -1;
        var pendingEnter = false;
        var pendingExit = false;

        for (; index < tokens.Count; index++)
        {
            var token = tokens[index];
            var special = token.Special;
            object? value;

            if (special == syntax.EnterObject)
            {
                if (exitIndex >= 0)
                {
                    var exit = tokens[exitIndex];
                    callback.OnError(new EnterAndExitError(token.Start, token.Length, exit.Start, exit.Length));
                    return current;
                }

                enterIndex = index;
                pendingEnter = true;
                continue;
            }

            if (special == syntax.ExitObject)
            {
                if (enterIndex >= 0)
                {
                    var enter = tokens[enterIndex];
                    callback.OnError(new EnterAndExitError(enter.Start, enter.Length, token.Start, token.Length));
                    return current;
                }

                exitIndex = index;
                pendingExit = true;
                continue;
            }

            if (special == syntax.ObjectSplitter || special == syntax.InstructionSplitter)
            {
                return result;
            }

            if (special == syntax.ArrayStart)
            {
                if (!IsArrayOfObjects(syntax, token.Tokens))
                {
                    return ReadSimpleValues(text, token.Tokens);
                }

                value = ReadMany(callback, syntax, text, token.Tokens!);
            }
            else if (token.IsPlain)
            {
                var shift = ObjectShift(syntax, tokens, index, ref runShift);
                Token? parameters = index + 1 < tokens.Count ? tokens[index + 1] : null;
                value = ReadOne(callback, syntax, text, token, parameters, shift);
            }
            else
            {
                // Other symbols and groups, such as the parameter group of a name already read.
                continue;
            }

            if (value is null)
            {
                continue;
            }

            if (pendingEnter)
            {
                callback.SetContents(current, value);
                current = value;
                pendingEnter = false;
            }
            else if (pendingExit)
            {
                callback.SetContents(value, current);
                result = value;
                pendingExit = false;
            }
            else
            {
                result = value;
                current = value;
            }
        }

        return result;
    }

    /// <summary>
    /// One object named by <paramref name="nameToken"/> with the parameters of <paramref name="paramsToken"/>;
    /// positional parameters are numbered from <paramref name="parameterIndexShift"/>.
    /// </summary>
    public static INamedSerializable? ReadOne(
        ILexerCallback callback,
        SyntaxSymbols syntax,
        string text,
        Token nameToken,
        Token? paramsToken,
        int parameterIndexShift)
    {
        var obj = callback.Construct(nameToken.GetText(text).Trim(), out var type);
        if (obj is null)
        {
            callback.OnError(new TypeCreationError(type, nameToken.Start, nameToken.Length));
            return null;
        }

        if (paramsToken is not { } group)
        {
            return obj;
        }

        if (group.Tokens is null)
        {
            if (group.Length > 0
                && callback.SetIndexedProperty(obj, parameterIndexShift, group.GetText(text).Trim()) != ErrorCode.None)
            {
                callback.OnError(new SetParameterError(type, group.Start, group.Length));
            }

            return obj;
        }

        ReadParameters(callback, syntax, text, group.Tokens, obj, type, parameterIndexShift);
        return obj;
    }

    private static void ReadParameters(
        ILexerCallback callback,
        SyntaxSymbols syntax,
        string text,
        List<Token> inner,
        INamedSerializable obj,
        Type? type,
        int position)
    {
        var namedSeen = false;
        var k = 0;
        while (k < inner.Count)
        {
            var token = inner[k];
            if (token.Special == syntax.ObjectSplitter)
            {
                k++;
                continue;
            }

            if (k + 1 < inner.Count && inner[k + 1].Special == syntax.Assign)
            {
                var name = token.GetText(text).Trim();
                var assign = inner[k + 1];
                if (k + 2 >= inner.Count)
                {
                    callback.OnError(new SetNamedParameterError(type, token.Start, token.Length, assign.End, 0));
                    return;
                }

                var valueToken = inner[k + 2];
                if (StartsObjectOrList(syntax, inner, k + 2))
                {
                    var index = k + 2;
                    var value = ReadObjectOrArrayOfObjects(callback, syntax, text, inner, ref index);
                    if (value is not null && callback.SetNamedProperty(obj, name, value) != ErrorCode.None)
                    {
                        var end = inner[LastRead(syntax, inner, k + 2, index)].End;
                        callback.OnError(new SetNamedParameterError(
                            type, token.Start, token.Length, valueToken.Start, end - valueToken.Start));
                    }

                    k = index + 1;
                }
                else
                {
                    if (callback.SetNamedProperty(obj, name, ValueText(syntax, text, valueToken)) != ErrorCode.None)
                    {
                        callback.OnError(new SetNamedParameterError(
                            type, token.Start, token.Length, valueToken.Start, valueToken.Length));
                    }

                    // Steps over the value and the splitter expected after it.
                    k += 4;
                }

                namedSeen = true;
                position++;
                continue;
            }

            if (namedSeen && !string.IsNullOrWhiteSpace(token.GetText(text)))
            {
                callback.OnError(new WrongOrderParameterError(token.Start, token.Length));
                return;
            }

            if (StartsObjectOrList(syntax, inner, k))
            {
                var index = k;
                var value = ReadObjectOrArrayOfObjects(callback, syntax, text, inner, ref index);
                if (value is null)
                {
                    var end = inner[LastRead(syntax, inner, k, index)].End;
                    callback.OnError(new SetParameterError(type, token.Start, end - token.Start));
                }
                else if (callback.SetIndexedProperty(obj, position, value) != ErrorCode.None)
                {
                    callback.OnError(new SetParameterError(type, token.Start, token.Length));
                }

                k = index + 1;
            }
            else
            {
                if (callback.SetIndexedProperty(obj, position, token.GetText(text).Trim()) != ErrorCode.None)
                {
                    callback.OnError(new SetParameterError(type, token.Start, token.Length));
                }

                k += 2;
            }

            position++;
        }
    }

    private static string ValueText(SyntaxSymbols syntax, string text, Token token) =>
        token.Special == syntax.Quote ? token.GetText(text) : token.GetText(text).Trim();

    private static bool StartsObjectOrList(SyntaxSymbols syntax, List<Token> tokens, int index) =>
        tokens[index].Special == syntax.ArrayStart
        || (index + 1 < tokens.Count && tokens[index + 1].Special == syntax.ObjectStart);

    // The last token a value read consumed: the one before the splitter it stopped on, else the one it stopped on.
    private static int LastRead(SyntaxSymbols syntax, List<Token> tokens, int start, int stoppedAt)
    {
        if (stoppedAt >= tokens.Count)
        {
            return tokens.Count - 1;
        }

        var special = tokens[stoppedAt].Special;
        var isSplitter = special == syntax.ObjectSplitter || special == syntax.InstructionSplitter;
        return isSplitter && stoppedAt > start ? stoppedAt - 1 : stoppedAt;
    }

    // Looks at the two tokens after a name, never at the list's last token.
    private static int ObjectShift(SyntaxSymbols syntax, List<Token> tokens, int nameIndex, ref int runShift)
    {
        for (var j = nameIndex + 1; j <= nameIndex + 2 && j < tokens.Count - 1; j++)
        {
            var special = tokens[j].Special;
            if (special == syntax.EnterObject)
            {
                return 1;
            }

            if (special == syntax.ExitObject)
            {
                runShift = 1;
                return 0;
            }
        }

        return runShift;
    }

    private static bool IsArrayOfObjects(SyntaxSymbols syntax, List<Token>? tokens)
    {
        if (tokens is null)
        {
            return false;
        }

        var i = 0;
        while (i < tokens.Count && tokens[i].Special == syntax.ObjectSplitter)
        {
            i++;
        }

        if (i + 1 >= tokens.Count)
        {
            return false;
        }

        var next = tokens[i + 1].Special;
        return next == syntax.ObjectStart || next == syntax.EnterObject || next == syntax.ExitObject;
    }

    private static List<string> ReadSimpleValues(string text, List<Token>? tokens)
    {
        var values = new List<string>();
        if (tokens is null)
        {
            return values;
        }

        foreach (var token in tokens)
        {
            if (token.IsPlain)
            {
                values.Add(token.GetText(text));
            }
        }

        return values;
    }
}
