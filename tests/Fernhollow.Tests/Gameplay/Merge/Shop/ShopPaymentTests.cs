/*
 * Follows real-money purchases from the request for an invoice to the confirmation the hub
 * receives. A shop asks for a link and notes the item as pending; the hub then reports the payment
 * either by a push or in its list of waiting transactions, and the shop grants the item and
 * confirms the transaction. Progress, store and launcher belong to the test and are shared by the
 * shops it builds, so a restart is a new shop, and if needed a new scene, on the same data. The
 * work crosses threads, so tests step the engine until the log shows the expected result.
 */
using Dunvar.App.Components.UI;
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Shop;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Server;
using Hearth.Diagnostics;
using Network.Model;

namespace Fernhollow.Tests.Gameplay.Merge.Shop;

/// <summary>Real-money purchases against the real test hub: invoices, paid items pushed, the waiting list, a restart in between.</summary>
public sealed class ShopPaymentTests : HubTest
{
    private const string Buyer = "buyer";

    private readonly PlayerProgress _progress = new();
    /// <summary>
    /// Pending purchases are written here and read by later shops, which is how they outlive the
    /// shop that asked for them.
    /// </summary>
    private readonly MemoryStore _store = new();
    private readonly RecordingLauncher _launcher = new();
    private readonly List<ShopManager> _shops = [];

    public ShopPaymentTests()
    {
        // The hub's shared list is changed under its lock. Only these three items are for sale, so
        // an invoice for another one is refused.
        lock (Hub.State.ShopItems)
        {
            Hub.State.ShopItems.AddRange(new[] { "GemSack", "GoldStar", "BearOffer" }.Select(id => new ShopItem { ShopItemId = id, Enable = true }));
        }

        Scene = new FakeShopScene(_progress.Wallet);
    }

    /// <summary>
    /// Replaced when a test plays a restart; NewShop uses the scene set at the time of the call.
    /// </summary>
    private FakeShopScene Scene { get; set; }

    [Fact]
    public void Two_invoices_for_one_item_then_one_push_grant_the_older_purchase_and_keep_the_newer_pending()
    {
        var server = LoggedIn(Buyer);
        var shop = NewShop(server);
        var completed = new List<string>();

        shop.GetShopPaymentInvoiceLink("GemSack", r => completed.Add("first " + r.TransactionId));
        shop.GetShopPaymentInvoiceLink("GemSack", r => completed.Add("second " + r.TransactionId));
        // Both requests must have been answered before the payment arrives, so that two purchases
        // of the same item are really pending.
        Engine.StepUntilReal(() => _launcher.Opened.Count == 2, what: "both invoices");
        Off(() => Hub.State.CompletePayment(Buyer, "GemSack", "tx-1"));
        Engine.StepUntilReal(() => Confirmed("tx-1"), what: "the confirmation");

        // One payment settles one purchase, and the older callback gets it.
        Assert.Equal(["first tx-1"], completed);
        Assert.Equal(["GemSack"], shop.PendingPurchases);
        // A new object reading the same store shows that the remaining purchase was saved and not
        // just held in memory.
        Assert.Equal(["GemSack"], new ShopPendingPurchases(_store).Ids);
        Assert.All(_launcher.Opened, a => Assert.Equal("https://pay.invalid/invoice/GemSack", a.AbsoluteUri));

        // The invoice's address reaches the opener only: the log shows where it leads.
        Assert.DoesNotContain(Engine.Log.Messages, m => m.Contains("/invoice/", StringComparison.Ordinal));
        Assert.Contains(Engine.Log.Messages, m => m.Contains("OpenPaymentLink:https://pay.invalid/… shopItemId:GemSack", StringComparison.Ordinal));
    }

    [Fact]
    public void A_push_for_an_item_nobody_asked_for_grants_nothing_and_is_confirmed_all_the_same()
    {
        var server = LoggedIn(Buyer);
        NewShop(server);

        Off(() => Hub.State.CompletePayment(Buyer, "GemSack", "tx-9"));
        // The hub goes on listing a transaction until it is confirmed, so even one that grants
        // nothing has to be confirmed.
        Engine.StepUntilReal(() => Confirmed("tx-9"), what: "the confirmation");

        Assert.Equal(BigNumber.Zero, _progress.Wallet.Get(TokenType.Gem));
        Assert.Contains(Engine.Log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("Received purchase for item:GemSack transaction:tx-9 but can not find it", StringComparison.Ordinal));
    }

    [Fact]
    public void Waiting_transactions_are_granted_in_list_order_each_confirmed_and_an_unknown_item_grants_nothing()
    {
        var server = LoggedIn(Buyer);
        // Listed before the shop starts, since PostStart is what asks for waiting transactions.
        // The second id is in no shop table, and the fourth is an offer sold for gems.
        Wait(("tx-a", "GemSack"), ("tx-b", "NoSuchItem"), ("tx-c", "BearOffer"), ("tx-d", "IncomeOffer"));
        var shop = NewShop(server);

        shop.PostStart();
        // Transactions are handled in list order, so the confirmation of the last one means the
        // other three are finished.
        Engine.StepUntilReal(() => Confirmed("tx-d"), what: "the last confirmation");

        // A real-money gem pack gives its gems and a unique-building offer its building; a gem item no payment was
        // asked for grants nothing, but its cool-down starts.
        Assert.Equal(["add 500 Gem", "hide buildings purchase", "building Bear", "add 10 Gold", "add 100 Gem", "workers 3"], Scene.Calls);
        Assert.Equal(Scene.CurrentTimeSec, _progress.Shop.Timers["IncomeOffer"]);
        // The exact list also shows that no transaction was confirmed twice and that the unknown
        // item did not stop those after it.
        Assert.Equal(["tx-a", "tx-b", "tx-c", "tx-d"], ConfirmedIds());
        Assert.Empty(Hub.State.Player(Buyer).WaitingTransactions);
        Assert.Contains(Engine.Log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("NoSuchItem", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both ways a payment can arrive are run for a gem pack and for a gold booster, because the
    /// two are granted through different scene calls.
    /// </summary>
    [Theory]
    [InlineData(true, "GemSack", "add 500 Gem")]
    [InlineData(false, "GemSack", "add 500 Gem")]
    [InlineData(true, "GoldStar", "gold booster GoldStar paid")]
    [InlineData(false, "GoldStar", "gold booster GoldStar paid")]
    public void A_purchase_paid_across_a_restart_is_granted_once_when_its_payment_arrives(bool byPush, string item, string grant)
    {
        var server = LoggedIn(Buyer);
        var before = NewShop(server);
        // The callback belongs to the first shop. After the restart the item must be granted from
        // the saved pending entry, without this callback.
        before.GetShopPaymentInvoiceLink(item, _ => Assert.Fail("The completion of a scene that ended never runs."));
        Engine.StepUntilReal(() => _launcher.Opened.Count == 1, what: "the invoice");
        before.Dispose();

        // The second login below pushes a disconnect to this connection, should it still stand.
        server.DisconnectingFromServer += _ => { };
        server.Dispose();

        // The player pays while the game is closed; the next start sees the payment pushed or listed as waiting.
        var again = LoggedIn(Buyer);
        // A new scene starts with an empty Calls list but keeps the same wallet, so whatever is
        // recorded from here on came after the restart.
        Scene = new FakeShopScene(_progress.Wallet);
        var after = NewShop(again);
        if (byPush)
        {
            Off(() => Hub.State.CompletePayment(Buyer, item, "tx-1"));
        }
        else
        {
            // The transaction has to be on the hub's list before PostStart asks for it.
            Wait(("tx-1", item));
            after.PostStart();
        }

        Engine.StepUntilReal(() => Confirmed("tx-1"), what: "the confirmation");
        Assert.Equal([grant], Scene.Calls);
        // The grant also removes the entry from the store, which is what makes the second payment
        // below find nothing.
        Assert.Empty(new ShopPendingPurchases(_store).Ids);

        // A second push of the same payment finds nothing pending and grants nothing more.
        Off(() => Hub.State.CompletePayment(Buyer, item, "tx-2"));
        Engine.StepUntilReal(() => Confirmed("tx-2"), what: "the second confirmation");
        Assert.Equal([grant], Scene.Calls);
    }

    [Fact]
    public void A_payment_whose_confirmation_was_lost_is_listed_again_and_only_confirmed_again()
    {
        // Regression: the hub lists a transaction until it hears the confirmation, and each listing granted the item anew.
        var server = LoggedIn(Buyer);
        var shop = NewShop(server);
        // With a callback waiting, the shop hands the purchase to it and makes no grant of its
        // own, so Calls holds this one text and no added gems.
        shop.GetShopPaymentInvoiceLink("GemSack", _ => Scene.Calls.Add("bought GemSack"));
        Engine.StepUntilReal(() => _launcher.Opened.Count == 1, what: "the invoice");
        Off(() => Hub.State.CompletePayment(Buyer, "GemSack", "tx-1"));
        Engine.StepUntilReal(() => Confirmed("tx-1"), what: "the confirmation");

        // Puts the confirmed transaction back on the list under its old id, as if the hub had
        // never heard the confirmation.
        Wait(("tx-1", "GemSack"));
        NewShop(server).PostStart();
        // Confirmed would be true at once here, because the log still holds the first
        // confirmation; the hub's answer to the second one is the sign to wait for.
        Engine.StepUntilReal(() => Engine.Log.Messages.Any(m => m.Contains("ConfirmAddItemTransaction result ErrorTransactionAlreadyConfirmed", StringComparison.Ordinal)), what: "the second confirmation");

        Assert.Equal(["bought GemSack"], Scene.Calls);
        // The granted ids are kept in the player's progress, so the second shop recognises tx-1
        // although it never handled it.
        Assert.Equal(["tx-1"], _progress.Shop.GrantedTransactions);
    }

    [Fact]
    public void A_shop_without_a_connection_asks_for_no_waiting_transactions_and_offline_nothing_is_pending()
    {
        // This manager exists but has not logged in, which differs from the null server of the
        // offline shop below.
        var idle = NewShop(NewManager());
        idle.PostStart();
        var offline = NewShop(null);
        offline.GetShopPaymentInvoiceLink("GemSack", _ => Assert.Fail("Nothing is paid offline."));
        // Stepping the engine gives a request sent by mistake the chance to reach the hub before
        // the check.
        Engine.Step(5);

        // Received holds the names of the calls that reached the hub, so a missing name means the
        // shop never asked.
        Assert.DoesNotContain("GetWaitForAddItemTransactions", Hub.State.Received);
        Assert.False(offline.ArePaymentsAvailable);
        Assert.Empty(offline.PendingPurchases);
        Assert.Empty(new ShopPendingPurchases(_store).Ids);
    }

    [Fact]
    public void A_refused_invoice_keeps_its_purchase_pending_and_opens_nothing()
    {
        var server = LoggedIn(Buyer);
        var shop = NewShop(server);

        // The hub does not sell this id, so it answers with an error instead of a link.
        shop.GetShopPaymentInvoiceLink("NotSold", _ => { });
        Engine.StepUntilReal(() => Engine.Log.Entries.Any(e => e.Kind == LogKind.Error && e.Message.Contains("GetShopPaymentInvoiceLink result ErrorItemNotFound", StringComparison.Ordinal)), what: "the refusal");

        // The purchase is noted when it is asked for, and a refusal does not take it back.
        Assert.Equal(["NotSold"], shop.PendingPurchases);
        Assert.Empty(_launcher.Opened);
    }

    /// <summary>
    /// Builds a shop on the test's shared progress, store and launcher and on the current scene. A
    /// null server gives an offline shop. The constructor runs through OnMain, and the local
    /// variable carries the result out of the lambda.
    /// </summary>
    private ShopManager NewShop(ServerManager? server)
    {
        ShopManager? shop = null;
        OnMain(() => shop = new ShopManager(_progress, ShopTables.Read(), Scene, server, new ShopPendingPurchases(_store), _launcher));
        _shops.Add(shop!);
        return shop!;
    }

    /// <summary>
    /// Adds payments to the hub's list without pushing them, as if they had been made while the
    /// game was closed. The player's lock guards the list against the hub working on it meanwhile.
    /// </summary>
    private void Wait(params (string Transaction, string Item)[] transactions)
    {
        var player = Hub.State.Player(Buyer);
        lock (player)
        {
            player.WaitingTransactions.AddRange(transactions.Select(t => new WaitForAddItemTransaction { TransactionId = t.Transaction, ShopItemId = t.Item }));
        }
    }

    /// <summary>
    /// Searches the whole log, so an id stays confirmed once it has been seen; a repeated
    /// confirmation needs another sign.
    /// </summary>
    private bool Confirmed(string transactionId) => ConfirmedIds().Contains(transactionId);

    /// <summary>
    /// Reads the ids in log order: a message ending in "Shop add item transaction tx-1 done" is cut
    /// after the phrase and then at the next space, leaving tx-1. An id logged twice appears twice.
    /// </summary>
    private List<string> ConfirmedIds() => [.. Engine.Log.Messages
        .Where(m => m.Contains("Shop add item transaction ", StringComparison.Ordinal))
        .Select(m => m.Split("Shop add item transaction ")[1].Split(' ')[0])];

    /// <summary>
    /// Records addresses instead of opening them. The lock lets a test read the list while another
    /// thread adds to it.
    /// </summary>
    private sealed class RecordingLauncher : IUrlLauncher
    {
        private readonly Lock _gate = new();
        private readonly List<Uri> _opened = [];

        public IReadOnlyList<Uri> Opened
        {
            get
            {
                lock (_gate)
                {
                    // Returns a copy, so a test can go through the addresses without holding the
                    // lock.
                    return [.. _opened];
                }
            }
        }

        public void Launch(Uri address)
        {
            lock (_gate)
            {
                _opened.Add(address);
            }
        }
    }
}
