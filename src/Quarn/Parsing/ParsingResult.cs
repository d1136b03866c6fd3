using Quarn.Pooling;

namespace Quarn.Parsing;

/// <summary>
/// The tokens of one parsed text. Taken from the parser's pool; disposing it clears the list and returns it.
/// </summary>
public sealed class ParsingResult : Pooled
{
    private bool _free;

    public List<Token> Tokens { get; } = [];

    public override void OnTaken() => _free = false;

    /// <summary>Clears the tokens and returns the result to its pool; a second disposal does nothing.</summary>
    public override void Dispose()
    {
        if (_free)
        {
            return;
        }

        _free = true;
        Tokens.Clear();
        base.Dispose();
    }
}
