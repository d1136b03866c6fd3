namespace Network.Model;

/// <summary>Request of "GetWaitForAddItemTransactions". A MessagePack array of 1 positions.</summary>
public sealed class GetWaitForAddItemTransactionsRequest : IRequest
{
    public int RpcId { get; set; }
}
