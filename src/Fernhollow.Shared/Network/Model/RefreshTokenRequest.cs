using MessagePack;
namespace Network.Model;

/// <summary>A token refresh request; it belongs to no hub method and carries no request id. A MessagePack array of 1 positions.</summary>
[WireRecord]
public sealed class RefreshTokenRequest
{
    [Key(0)]
    public string? UserId { get; set; }
}
