namespace Network.Model;

/// <summary>Reply to a token refresh; it carries no request id. A MessagePack array of 3 positions.</summary>
public sealed class RefreshTokenResponse
{
    public ERefreshTokenResult RefreshTokenResult { get; set; }

    public string? Token { get; set; }

    public DateTimeOffset Expiration { get; set; }
}
