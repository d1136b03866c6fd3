using Network.Model;

namespace GameResources.Common;

/// <summary>A currency and an amount of the shared resource model.</summary>
public sealed class TokenItem
{
    public TokenItem()
    {
    }

    public TokenItem(TokenType token, BigNumberWrapper amount)
    {
        Token = token;
        Amount = amount;
    }

    public TokenType Token { get; set; }

    public BigNumberWrapper Amount { get; set; } = new();
}
