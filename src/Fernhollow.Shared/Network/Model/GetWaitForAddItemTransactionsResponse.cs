using MessagePack;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetWaitForAddItemTransactions": paid items not yet confirmed. A MessagePack array of 4 positions.</summary>
[WireRecord]
public sealed class GetWaitForAddItemTransactionsResponse : IResponse
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public bool Success { get; set; }

    [Key(2)]
    public EGetWaitForAddItemTransactionsResponseResult Result { get; set; }

    [Key(3)]
    public List<WaitForAddItemTransaction>? Transactions { get; set; }
}
