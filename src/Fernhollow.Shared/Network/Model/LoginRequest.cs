/*
 * Carries the client's version, platform, identity, referral and campaign values in one message;
 * the Key numbers fix each array position, so renumbering one breaks peers that use the old order.
 */
using MessagePack;
namespace Network.Model;

/// <summary>Request of "Login", sent once the connection is up. A MessagePack array of 14 positions.</summary>
[WireRecord]
public sealed class LoginRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public string? Version { get; set; }

    [Key(2)]
    public Platform Platform { get; set; }

    [Key(3)]
    public string? UserId { get; set; }

    [Key(4)]
    public string? ReferrerId { get; set; }

    [Key(5)]
    public string? ReferrerActionId { get; set; }

    [Key(6)]
    public string? UserName { get; set; }

    [Key(7)]
    public string? UserIcon { get; set; }

    /// <summary>
    /// LoginResponse has the same three Utm names at positions 3 to 5, not 8 to 10.
    /// </summary>
    [Key(8)]
    public string? UtmCampaign { get; set; }

    [Key(9)]
    public string? UtmSource { get; set; }

    [Key(10)]
    public string? UtmMedium { get; set; }

    [Key(11)]
    public string? Nickname { get; set; }

    [Key(12)]
    public string? LoginData { get; set; }

    [Key(13)]
    public string? Hash { get; set; }
}
