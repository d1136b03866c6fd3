/*
 * Pairs the call's status with a nullable list of per-item purchase counts; RpcId matches the
 * reply to its request.
 */
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetPurchasedCounts". A MessagePack array of 4 positions.</summary>
public sealed class GetPurchasedCountsResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public EGetPurchasedCountsResponseResult Result { get; set; }

    public List<PurchaseItemCount>? Counts { get; set; }
}
