namespace Quarn.Parsing;

/// <summary>
/// The tokens of one parsed text. Taken from the parser's pool; disposing it clears the list and returns it.
/// </summary>
public sealed class ParsingResult : IDisposable
{
    private readonly Action<ParsingResult>? _return;

    internal ParsingResult(Action<ParsingResult>? returnToPool)
    {
        _return = returnToPool;
    }

    public List<Token> Tokens { get; } = [];

    public void Dispose()
    {
        Tokens.Clear();
        _return?.Invoke(this);
    }
}
