using MessagePack;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnCreateReferralLink": the player's invite link. A MessagePack array of 4 positions.</summary>
[WireRecord]
public sealed class CreateReferralLinkResponse : IResponse
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public bool Success { get; set; }

    [Key(2)]
    public ECreateReferralLinkResponseResult Result { get; set; }

    [Key(3)]
    public string? Link { get; set; }
}
