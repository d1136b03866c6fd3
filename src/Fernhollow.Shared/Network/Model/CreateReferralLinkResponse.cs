using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnCreateReferralLink": the player's invite link. A MessagePack array of 4 positions.</summary>
public sealed class CreateReferralLinkResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public ECreateReferralLinkResponseResult Result { get; set; }

    public string? Link { get; set; }
}
