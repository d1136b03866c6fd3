using Network.Model;

namespace GameResources;

/// <summary>An amount of one currency.</summary>
public sealed class Token
{
    public GameResources.Common.TokenType TokenType { get; set; }

    public BigNumberWrapper Amount { get; set; } = new();
}
