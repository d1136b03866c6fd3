using GameResources.Common;
using MessagePack;

namespace Network.Model;

/// <summary>A token amount of one currency. A MessagePack array of 2 positions.</summary>
[WireRecord]
public sealed class TokenValue
{
    [Key(0)]
    public TokenType Token { get; set; }

    [Key(1)]
    public BigNumberWrapper? Count { get; set; }
}
