using GameResources.Common;

namespace Network.Model;

/// <summary>A token amount of one currency. A MessagePack array of 2 positions.</summary>
public sealed class TokenValue
{
    public TokenType Token { get; set; }

    public BigNumberWrapper? Count { get; set; }
}
