using MessagePack;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetReferrals": one page of referrals and the number of all of them. A MessagePack array of 5 positions.</summary>
[WireRecord]
public sealed class GetReferralsResponse : IResponse
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public bool Success { get; set; }

    [Key(2)]
    public EGetReferralsResponseResult Result { get; set; }

    [Key(3)]
    public List<ReferralsDescription>? Referrals { get; set; }

    [Key(4)]
    public long OverallCount { get; set; }
}
