using MessagePack;
namespace Network.Model;

/// <summary>Reply to a token refresh; it carries no request id. A MessagePack array of 3 positions.</summary>
[WireRecord]
public sealed class RefreshTokenResponse
{
    [Key(0)]
    public ERefreshTokenResult RefreshTokenResult { get; set; }

    [Key(1)]
    public string? Token { get; set; }

    [Key(2)]
    public DateTimeOffset Expiration { get; set; }
}
