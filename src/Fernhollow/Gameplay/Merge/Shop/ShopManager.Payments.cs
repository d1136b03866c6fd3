using System.ComponentModel;
using System.Globalization;
using Dunvar.App.Components.UI;
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Configs;
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Hearth.Threading;
using Network.Model;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Shop;

public sealed partial class ShopManager
{
    private readonly List<(string ShopItemId, Action<ShopPaymentItemAddResponse> Completion)> _purchaseQueue = [];
    private readonly ServerManager? _serverManager;
    private readonly ShopPendingPurchases _pending;
    private readonly IUrlLauncher _linkOpener;

    /// <summary>Whether real-money items can be bought: only in server mode, through the hub's payments.</summary>
    public bool ArePaymentsAvailable => _serverManager is not null && !GameConfigs.IsServerDisabled;

    /// <summary>The item ids of the purchases of this scene waiting for their payment, oldest first.</summary>
    public IReadOnlyList<string> PendingPurchases => [.. _purchaseQueue.Select(e => e.ShopItemId)];

    /// <summary>
    /// Asks the hub for the invoice of a real-money item and keeps the purchase pending until the paid item arrives,
    /// when <paramref name="onPurchaseCompleted"/> grants it. The invoice is opened for the player when it is an https
    /// address; the log shows only where it leads.
    /// </summary>
    public void GetShopPaymentInvoiceLink(string shopItemId, Action<ShopPaymentItemAddResponse> onPurchaseCompleted)
    {
        ArgumentNullException.ThrowIfNull(shopItemId);
        ArgumentNullException.ThrowIfNull(onPurchaseCompleted);
        if (_serverManager is not { } server || !ArePaymentsAvailable)
        {
            LogUtil.LogError(_logMessenger, "Cannot buy " + shopItemId + " for real money: the game is not connected to a game server.");
            return;
        }

        _purchaseQueue.Add((shopItemId, onPurchaseCompleted));
        _pending.Add(shopItemId);
        server.SendMessage<GetShopPaymentInvoiceLinkRequest, GetShopPaymentInvoiceLinkResponse>("GetShopPaymentInvoiceLink", new GetShopPaymentInvoiceLinkRequest { ShopItemId = shopItemId }, reply =>
        {
            if (reply.Result != EGetShopPaymentInvoiceLinkResponseResult.Success)
            {
                LogUtil.LogError(_logMessenger, "GetShopPaymentInvoiceLink result " + reply.Result);
                return;
            }

            var shown = PaymentLinks.Redact(reply.Link);
            LogUtil.Log(_logMessenger, "GetShopPaymentInvoiceLink result " + reply.Result + " link:" + shown);
            OnMainThread(() =>
            {
                LogUtil.Log(_logMessenger, "OpenPaymentLink:" + shown + " shopItemId:" + reply.ShopItemId);
                OpenPaymentLink(reply.Link, reply.ShopItemId);
            });
        });
    }

    /// <summary>
    /// Grants a paid item the hub pushed: the oldest pending purchase of its id runs its completion; a purchase asked
    /// for before this scene started is granted from the table. A paid item nobody asked for is logged and not granted.
    /// </summary>
    public void AddShopItemToPlayer(ShopPaymentItemAddResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        var id = response.ShopItemId ?? string.Empty;
        if (WasGrantedBefore(response.TransactionId, id))
        {
            return;
        }

        var index = _purchaseQueue.FindIndex(e => string.Equals(e.ShopItemId, id, StringComparison.Ordinal));
        if (index >= 0)
        {
            var entry = _purchaseQueue[index];
            _purchaseQueue.RemoveAt(index);
            _pending.Remove(id);
            LogUtil.Log(_logMessenger, "Giving purchase " + id + " transaction:" + response.TransactionId + " to player");
            MarkGranted(response.TransactionId);
            entry.Completion(response);
            return;
        }

        if (_pending.Remove(id))
        {
            LogUtil.Log(_logMessenger, "Giving purchase " + id + " transaction:" + response.TransactionId + " to player (asked for before this scene started)");
            MarkGranted(response.TransactionId);
            GrantPaidFromTable(id);
            return;
        }

        LogUtil.LogError(_logMessenger, "Received purchase for item:" + id + " transaction:" + response.TransactionId + " but can not find it in client purchase list!");
    }

    /// <summary>Tells the hub that the transaction was handled.</summary>
    public void ConfirmAddItemTransaction(string transactionId)
    {
        if (_serverManager is not { } server)
        {
            return;
        }

        server.SendMessage<ConfirmAddItemTransactionRequest, ConfirmAddItemTransactionResponse>("ConfirmAddItemTransaction", new ConfirmAddItemTransactionRequest { TransactionId = transactionId }, reply =>
        {
            if (reply.Result != EConfirmAddItemTransactionResponseResult.Success)
            {
                LogUtil.LogError(_logMessenger, "ConfirmAddItemTransaction result " + reply.Result);
                return;
            }

            LogUtil.Log(_logMessenger, "ConfirmAddItemTransaction result " + reply.Result);
            OnMainThread(() => LogUtil.Log(_logMessenger, "Shop add item transaction " + transactionId + " confirmed"));
        });
    }

    /// <summary>
    /// Asks the hub for the paid transactions it still lists, then grants each in list order and confirms it. A
    /// purchase asked for before this scene started is granted as bought; any other is granted from the table (a
    /// unique building, or the gems of a real-money item); an unknown item grants nothing.
    /// </summary>
    public void GetWaitForAddItemTransactions()
    {
        if (_serverManager is not { } server)
        {
            return;
        }

        server.SendMessage<GetWaitForAddItemTransactionsRequest, GetWaitForAddItemTransactionsResponse>("GetWaitForAddItemTransactions", new GetWaitForAddItemTransactionsRequest(), reply =>
        {
            if (reply.Result != EGetWaitForAddItemTransactionsResponseResult.Success)
            {
                LogUtil.LogError(_logMessenger, "GetWaitForAddItemTransactions result " + reply.Result);
                return;
            }

            var transactions = reply.Transactions ?? [];
            LogUtil.Log(_logMessenger, string.Format(CultureInfo.InvariantCulture, "GetWaitForAddItemTransactions result {0} transactions count:{1}", reply.Result, transactions.Count));
            OnMainThread(() =>
            {
                foreach (var transaction in transactions)
                {
                    if (transaction is null)
                    {
                        continue;
                    }

                    GrantWaiting(transaction);
                    ConfirmAddItemTransaction(transaction.TransactionId ?? string.Empty);
                }
            });
        });
    }

    /// <summary>Asks the hub for the shop's state and logs how many items it has.</summary>
    public void GetShopState()
    {
        _serverManager?.SendMessage<GetShopStateRequest, GetShopStateResponse>("GetShopState", new GetShopStateRequest(), reply =>
        {
            if (reply.Result != EGetShopStateResponseResult.Success)
            {
                LogUtil.LogError(_logMessenger, "GetShopState result " + reply.Result);
                return;
            }

            LogUtil.Log(_logMessenger, string.Format(CultureInfo.InvariantCulture, "GetShopState result {0} items count:{1}", reply.Result, reply.Items?.Count ?? 0));
        });
    }

    private static void OnMainThread(Action action)
    {
        if (MainThread.Context is null || MainThread.IsCurrent)
        {
            action();
        }
        else
        {
            MainThread.Post(action);
        }
    }

    private void OnShopPaymentItemAdded(ShopPaymentItemAddResponse push)
    {
        AddShopItemToPlayer(push);
        ConfirmAddItemTransaction(push.TransactionId ?? string.Empty);
    }

    private void OpenPaymentLink(string? link, string? shopItemId)
    {
        if (!PaymentLinks.TryGetAddress(link, out var address))
        {
            LogUtil.LogError(_logMessenger, "The invoice of " + shopItemId + " is not an https address and is not opened: " + PaymentLinks.Redact(link));
            return;
        }

        try
        {
            _linkOpener.Launch(address);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            LogUtil.LogError(_logMessenger, "The invoice of " + shopItemId + " could not be opened: " + e.Message);
        }
    }

    /// <summary>
    /// Whether the transaction was granted before: its confirmation was lost and the hub sends it again, so it is only
    /// confirmed again. A transaction without an id cannot be told apart from another and counts as new.
    /// </summary>
    private bool WasGrantedBefore(string? transactionId, string shopItemId)
    {
        if (string.IsNullOrEmpty(transactionId) || !_progress.Shop.IsGranted(transactionId))
        {
            return false;
        }

        LogUtil.Log(_logMessenger, "Purchase " + shopItemId + " transaction:" + transactionId + " was granted before; it is not granted again");
        return true;
    }

    // Recorded before the grant itself, so the saved progress never holds the grant without its transaction.
    private void MarkGranted(string? transactionId)
    {
        if (!string.IsNullOrEmpty(transactionId))
        {
            _progress.Shop.MarkGranted(transactionId);
        }
    }

    /// <summary>The first item of the table named <paramref name="shopItemId"/>, with its section, in table order.</summary>
    private (ShopSectionData Section, ShopItemData Item)? FindItem(string shopItemId)
    {
        foreach (var section in ShopData)
        {
            foreach (var item in section.ShopItems)
            {
                if (item is not null && string.Equals(item.Name, shopItemId, StringComparison.Ordinal))
                {
                    return (section, item);
                }
            }
        }

        return null;
    }

    private void GrantWaiting(WaitForAddItemTransaction transaction)
    {
        var id = transaction.ShopItemId ?? string.Empty;
        if (WasGrantedBefore(transaction.TransactionId, id))
        {
            return;
        }

        var index = _purchaseQueue.FindIndex(e => string.Equals(e.ShopItemId, id, StringComparison.Ordinal));
        if (index >= 0)
        {
            var entry = _purchaseQueue[index];
            _purchaseQueue.RemoveAt(index);
            _pending.Remove(id);
            MarkGranted(transaction.TransactionId);
            entry.Completion(new ShopPaymentItemAddResponse { ShopItemId = id, TransactionId = transaction.TransactionId });
            return;
        }

        if (_pending.Remove(id))
        {
            MarkGranted(transaction.TransactionId);
            GrantPaidFromTable(id);
            return;
        }

        if (FindItem(id) is not var (section, item))
        {
            LogUtil.LogError(_logMessenger, "Waiting transaction " + transaction.TransactionId + " is for the unknown shop item " + id + "; nothing is granted");
            return;
        }

        MarkGranted(transaction.TransactionId);
        SendAnalytic(section.Name, item.Name, item.Price);
        if (item is UniqueBuildingSpecialOfferData building)
        {
            building.Execute(OfferHost);
        }
        else if (item.Currency == ShopCurrency.Stars)
        {
            _scene.AddTokensWithFlightAndSound(TokenType.Gem, BigNumber.FromDouble(item.Value), FlightIconsCount);
        }

        item.MarkCurrentTime(Timers);
    }

    /// <summary>Grants a paid item of the table as its purchase would have: an offer, a gem pack, a gold booster or a chest.</summary>
    private void GrantPaidFromTable(string shopItemId)
    {
        if (FindItem(shopItemId) is not var (section, item))
        {
            LogUtil.LogError(_logMessenger, "The paid item " + shopItemId + " is not in the shop table; nothing is granted");
            return;
        }

        SendAnalytic(section.Name, item.Name, item.Price);
        var type = section.TryGetItemType(out var parsed) ? parsed : ShopItemType.Chests;
        if (item is SpecialOfferData offer)
        {
            offer.Execute(OfferHost);
        }
        else if (type == ShopItemType.Boosters)
        {
            _scene.AddGoldBooster(new ShopBoosterPurchase(item.Name, TokenType.Gold, CalculateBoosterGold(item), Price(item), () => { }, () => { }), isPaid: true);
        }
        else if (type == ShopItemType.Chests)
        {
            GiveChest(item);
        }
        else
        {
            _scene.AddTokensWithFlightAndSound(TokenType.Gem, BigNumber.FromDouble(item.Value), FlightIconsCount);
        }

        item.MarkCurrentTime(Timers);
    }
}
