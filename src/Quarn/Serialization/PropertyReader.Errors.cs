namespace Quarn.Serialization;

public static partial class PropertyReader
{
    /// <summary>The outcome of one write through a lexer callback; same values as the named serializer's codes.</summary>
    public enum ErrorCode
    {
        None = 0,
        WrongName = 1,
        WrongValue = 2,
        CanNotWrite = 3,
    }

    /// <summary>A problem found while reading notation text; spans index into that text.</summary>
    public abstract class ReaderError
    {
        /// <summary>A readable description given the source text, or null when the kind has none.</summary>
        public virtual string? ToMessage(string text) => null;
    }

    /// <summary>A name that names no type (<see cref="Type"/> null) or whose type could not be created.</summary>
    public sealed class TypeCreationError(Type? type, int startIndex, int length) : ReaderError
    {
        public Type? Type { get; } = type;

        public int StartIndex { get; } = startIndex;

        public int Length { get; } = length;

        public override string ToMessage(string text) => Type is null
            ? "Can not find type " + text.Substring(StartIndex, Length).Trim()
            : "Can not create type " + Type.FullName;
    }

    /// <summary>A positional parameter after a named one.</summary>
    public sealed class WrongOrderParameterError(int startIndex, int length) : ReaderError
    {
        public int StartIndex { get; } = startIndex;

        public int Length { get; } = length;
    }

    /// <summary>A named parameter that could not be written (or has no value).</summary>
    public sealed class SetNamedParameterError(Type? type, int nameStartIndex, int nameLength, int valueStartIndex, int valueLength)
        : ReaderError
    {
        public Type? Type { get; } = type;

        public int NameStartIndex { get; } = nameStartIndex;

        public int NameLength { get; } = nameLength;

        public int ValueStartIndex { get; } = valueStartIndex;

        public int ValueLength { get; } = valueLength;

        public override string ToMessage(string text) =>
            "Error setting named parameter " + Type?.Name + "." + text.Substring(NameStartIndex, NameLength) + " = "
            + text.Substring(ValueStartIndex, ValueLength) + "!";
    }

    /// <summary>A positional parameter that could not be read or written.</summary>
    public sealed class SetParameterError(Type? type, int valueStartIndex, int valueLength) : ReaderError
    {
        public Type? Type { get; } = type;

        public int ValueStartIndex { get; } = valueStartIndex;

        public int ValueLength { get; } = valueLength;
    }

    /// <summary>A run that joins objects with both "enter" and "exit" symbols.</summary>
    public sealed class EnterAndExitError(int enterStartIndex, int enterLength, int exitStartIndex, int exitLength) : ReaderError
    {
        public int EnterStartIndex { get; } = enterStartIndex;

        public int EnterLength { get; } = enterLength;

        public int ExitStartIndex { get; } = exitStartIndex;

        public int ExitLength { get; } = exitLength;
    }
}
