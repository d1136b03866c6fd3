namespace Network.Model;

/// <summary>Request of "CreateReferralLink". A MessagePack array of 1 positions.</summary>
public sealed class CreateReferralLinkRequest : IRequest
{
    public int RpcId { get; set; }
}
