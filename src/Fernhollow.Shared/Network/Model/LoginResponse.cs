using MessagePack;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnLogin". Position 6 is reserved; a <c>SaveStateMinUpdatePeriod</c> of 0 or less means no limit (seconds). A MessagePack array of 8 positions.</summary>
[WireRecord]
public sealed class LoginResponse : IResponse
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public bool Success { get; set; }

    [Key(2)]
    public ELoginResult LoginResult { get; set; }

    [Key(3)]
    public string? UtmCampaign { get; set; }

    [Key(4)]
    public string? UtmSource { get; set; }

    [Key(5)]
    public string? UtmMedium { get; set; }

    [Key(7)]
    public int SaveStateMinUpdatePeriod { get; set; }
}
