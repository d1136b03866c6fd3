using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetReferrals": one page of referrals and the number of all of them. A MessagePack array of 5 positions.</summary>
public sealed class GetReferralsResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public EGetReferralsResponseResult Result { get; set; }

    public List<ReferralsDescription>? Referrals { get; set; }

    public long OverallCount { get; set; }
}
