using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetWaitForAddItemTransactions": paid items not yet confirmed. A MessagePack array of 4 positions.</summary>
public sealed class GetWaitForAddItemTransactionsResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public EGetWaitForAddItemTransactionsResponseResult Result { get; set; }

    public List<WaitForAddItemTransaction>? Transactions { get; set; }
}
