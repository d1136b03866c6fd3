using MessagePack;
namespace Network.Model;

/// <summary>Request of "CreateReferralLink". A MessagePack array of 1 positions.</summary>
[WireRecord]
public sealed class CreateReferralLinkRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }
}
