using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnLogin". Position 6 is reserved; a <c>SaveStateMinUpdatePeriod</c> of 0 or less means no limit (seconds). A MessagePack array of 8 positions.</summary>
public sealed class LoginResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public ELoginResult LoginResult { get; set; }

    public string? UtmCampaign { get; set; }

    public string? UtmSource { get; set; }

    public string? UtmMedium { get; set; }

    public int SaveStateMinUpdatePeriod { get; set; }
}
