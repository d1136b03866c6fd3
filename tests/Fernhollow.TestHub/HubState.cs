using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR;
using Network.Model;
using VuzodUvedor.Core.Utils;

namespace Fernhollow.TestHub;

/// <summary>
/// What the test hub keeps, and the switches by which a test steers it. The players live in a
/// <see cref="PlayerStore"/> (in memory unless one over a file is given), so a hub started again over the same file
/// knows them all. Safe from any thread.
/// </summary>
public sealed class HubState : IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, PlayerRecord> _players = new(StringComparer.Ordinal);
    private readonly PlayerStore _store;
    private readonly Dictionary<string, string> _userByConnection = new(StringComparer.Ordinal);
    private readonly List<Func<Task>> _heldReplies = [];

    /// <summary>A state over <paramref name="store"/> (an in-memory store when null), with every player it holds.</summary>
    public HubState(PlayerStore? store = null)
    {
        _store = store ?? PlayerStore.InMemory();
        foreach (var player in _store.LoadAll())
        {
            _players[player.UserId] = player;
        }
    }

    /// <summary>The hub's clients, set when the hub starts.</summary>
    public IHubContext<GameHub>? Hub { get; set; }

    /// <summary>The minimum save period the login reply gives, in seconds.</summary>
    public int SaveStateMinUpdatePeriod { get; set; }

    /// <summary>When set, every login is answered with this result (a refused login: maintenance, a ban ...).</summary>
    public ELoginResult? LoginResultOverride { get; set; }

    /// <summary>When set, "CompletePartnerGoal" records nothing and answers this result (a goal the server refuses).</summary>
    public ECompletePartnerGoalResponseResult? PartnerGoalResultOverride { get; set; }

    /// <summary>Methods whose replies are held back until <see cref="ReleaseHeldReplies"/>.</summary>
    public ConcurrentDictionary<string, bool> HeldMethods { get; } = new(StringComparer.Ordinal);

    /// <summary>Methods answered with text that is not a reply.</summary>
    public ConcurrentDictionary<string, bool> MalformedMethods { get; } = new(StringComparer.Ordinal);

    /// <summary>Methods answered with a failed reply.</summary>
    public ConcurrentDictionary<string, bool> FailingMethods { get; } = new(StringComparer.Ordinal);

    /// <summary>Every request received, as method names in arrival order.</summary>
    public ConcurrentQueue<string> Received { get; } = new();

    /// <summary>Every request id received, in arrival order.</summary>
    public ConcurrentQueue<int> ReceivedIds { get; } = new();

    /// <summary>How much the hub's clock is ahead of the machine's.</summary>
    public TimeSpan ClockOffset { get; set; }

    /// <summary>The shop's items.</summary>
    public List<ShopItem> ShopItems { get; } = [];

    public PlayerRecord Player(string userId)
    {
        lock (_gate)
        {
            if (!_players.TryGetValue(userId, out var player))
            {
                player = new PlayerRecord(userId);
                _players[userId] = player;
                _store.Save(player);
            }

            return player;
        }
    }

    /// <summary>Stores the player's record as it is now; call it after every change.</summary>
    public void Persist(PlayerRecord player)
    {
        ArgumentNullException.ThrowIfNull(player);
        lock (player)
        {
            _store.Save(player);
        }
    }

    public void Dispose() => _store.Dispose();

    public IReadOnlyList<PlayerRecord> Players()
    {
        lock (_gate)
        {
            return [.. _players.Values];
        }
    }

    public string? UserOf(string connectionId)
    {
        lock (_gate)
        {
            return _userByConnection.GetValueOrDefault(connectionId);
        }
    }

    /// <summary>Binds a connection to a user and answers the connections the user had before (another live login).</summary>
    public List<string> BindConnection(string connectionId, string userId)
    {
        lock (_gate)
        {
            var earlier = _userByConnection.Where(p => p.Value == userId && p.Key != connectionId).Select(p => p.Key).ToList();
            foreach (var id in earlier)
            {
                _userByConnection.Remove(id);
            }

            _userByConnection[connectionId] = userId;
            return earlier;
        }
    }

    public void ForgetConnection(string connectionId)
    {
        lock (_gate)
        {
            _userByConnection.Remove(connectionId);
        }
    }

    public string? ConnectionOf(string userId)
    {
        lock (_gate)
        {
            return _userByConnection.FirstOrDefault(p => p.Value == userId).Key;
        }
    }

    public void Hold(Func<Task> reply)
    {
        lock (_gate)
        {
            _heldReplies.Add(reply);
        }
    }

    public int HeldReplyCount
    {
        get
        {
            lock (_gate)
            {
                return _heldReplies.Count;
            }
        }
    }

    /// <summary>Sends the held replies in the order they were held.</summary>
    public async Task ReleaseHeldReplies()
    {
        HeldMethods.Clear();
        List<Func<Task>> replies;
        lock (_gate)
        {
            replies = [.. _heldReplies];
            _heldReplies.Clear();
        }

        foreach (var reply in replies)
        {
            await reply();
        }
    }

    /// <summary>Pushes "OnDisconnectingFromServer" to the user's connection.</summary>
    public Task PushDisconnect(string userId, EDisconnectFromServerReason reason) =>
        Push(userId, "OnDisconnectingFromServer", new DisconnectFromServerResponse { Reason = reason });

    /// <summary>Completes a payment outside the game: the transaction waits for confirmation and "OnShopPaymentItemAdded" is pushed.</summary>
    public Task CompletePayment(string userId, string shopItemId, string transactionId)
    {
        var player = Player(userId);
        lock (player)
        {
            player.WaitingTransactions.Add(new WaitForAddItemTransaction { TransactionId = transactionId, ShopItemId = shopItemId });
        }

        Persist(player);

        return Push(userId, "OnShopPaymentItemAdded", new ShopPaymentItemAddResponse { ShopItemId = shopItemId, TransactionId = transactionId });
    }

    /// <summary>Sends a raw text under a client method to the user's connection.</summary>
    public async Task PushRaw(string userId, string method, string text)
    {
        if (Hub is { } hub && ConnectionOf(userId) is { } connection)
        {
            await hub.Clients.Client(connection).SendAsync(method, text);
        }
    }

    private Task Push<T>(string userId, string method, T push) => PushRaw(userId, method, HubSerializer.Serialize(push));
}
