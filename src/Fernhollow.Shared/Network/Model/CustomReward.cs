namespace Network.Model;

/// <summary>A reward the server made up, with the amounts it pays; <c>Tokens</c> starts empty. A MessagePack array of 3 positions.</summary>
public sealed class CustomReward
{
    public string? Id { get; set; }

    public string? Description { get; set; }

    public List<TokenValue>? Tokens { get; set; } = new();
}
