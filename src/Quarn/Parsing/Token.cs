namespace Quarn.Parsing;

/// <summary>
/// One token of a tokenized text: a plain run, a one-character symbol, a quoted text or a bracket group.
/// </summary>
/// <param name="Special">0 for a plain run; the symbol for a symbol token; the quote character for quoted text;
/// the opening character for a bracket group.</param>
/// <param name="Start">Start of the span in the source text. Quoted text spans the characters between the
/// quotes (escapes kept); a group spans both brackets.</param>
/// <param name="Length">Length of the span.</param>
/// <param name="Tokens">The tokens inside a bracket group; null for an empty inside and for every other kind.</param>
public readonly record struct Token(char Special, int Start, int Length, List<Token>? Tokens = null)
{
    public int End => Start + Length;

    public bool IsPlain => Special == '\0';

    public string GetText(string text) => text.Substring(Start, Length);
}
