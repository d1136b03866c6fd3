namespace Quarn.Serialization;

/// <summary>The characters that give a notation its structure, one per role.</summary>
public sealed class SyntaxSymbols
{
    public SyntaxSymbols(
        char assign,
        char instructionSplitter,
        char objectSplitter,
        char enterObject,
        char exitObject,
        char arrayStart,
        char arrayEnd,
        char objectStart,
        char objectEnd,
        char quote,
        char escape)
    {
        Assign = assign;
        InstructionSplitter = instructionSplitter;
        ObjectSplitter = objectSplitter;
        EnterObject = enterObject;
        ExitObject = exitObject;
        ArrayStart = arrayStart;
        ArrayEnd = arrayEnd;
        ObjectStart = objectStart;
        ObjectEnd = objectEnd;
        Quote = quote;
        Escape = escape;
        SpecialSymbols = [assign, objectSplitter, instructionSplitter, enterObject, exitObject];
        Brackets = [(arrayStart, arrayEnd), (objectStart, objectEnd)];
    }

    /// <summary>Between a parameter's name and its value.</summary>
    public char Assign { get; }

    /// <summary>Ends an object.</summary>
    public char InstructionSplitter { get; }

    /// <summary>Separates parameters and objects.</summary>
    public char ObjectSplitter { get; }

    /// <summary>The following object goes into the preceding one.</summary>
    public char EnterObject { get; }

    /// <summary>The preceding object goes into the following one.</summary>
    public char ExitObject { get; }

    public char ArrayStart { get; }

    public char ArrayEnd { get; }

    public char ObjectStart { get; }

    public char ObjectEnd { get; }

    public char Quote { get; }

    /// <summary>Inside quoted text, keeps the next character from closing it.</summary>
    public char Escape { get; }

    /// <summary><see cref="Assign"/>, <see cref="ObjectSplitter"/>, <see cref="InstructionSplitter"/>,
    /// <see cref="EnterObject"/>, <see cref="ExitObject"/>, in this order.</summary>
    public char[] SpecialSymbols { get; }

    /// <summary>The list brackets, then the parameter brackets.</summary>
    public (char Open, char Close)[] Brackets { get; }
}
