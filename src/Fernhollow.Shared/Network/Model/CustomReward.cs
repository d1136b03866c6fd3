using MessagePack;
namespace Network.Model;

/// <summary>A reward the server made up, with the amounts it pays; <c>Tokens</c> starts empty. A MessagePack array of 3 positions.</summary>
[WireRecord]
public sealed class CustomReward
{
    [Key(0)]
    public string? Id { get; set; }

    [Key(1)]
    public string? Description { get; set; }

    [Key(2)]
    public List<TokenValue>? Tokens { get; set; } = new();
}
