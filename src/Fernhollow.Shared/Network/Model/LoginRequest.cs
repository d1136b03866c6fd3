namespace Network.Model;

/// <summary>Request of "Login", sent once the connection is up. A MessagePack array of 14 positions.</summary>
public sealed class LoginRequest : IRequest
{
    public int RpcId { get; set; }

    public string? Version { get; set; }

    public Platform Platform { get; set; }

    public string? UserId { get; set; }

    public string? ReferrerId { get; set; }

    public string? ReferrerActionId { get; set; }

    public string? UserName { get; set; }

    public string? UserIcon { get; set; }

    public string? UtmCampaign { get; set; }

    public string? UtmSource { get; set; }

    public string? UtmMedium { get; set; }

    public string? Nickname { get; set; }

    public string? LoginData { get; set; }

    public string? Hash { get; set; }
}
