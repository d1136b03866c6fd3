/*
 * Joins the player's wallet, cards and chests into one tracked root whose members are themselves
 * tracked. The interface-typed properties are for callers; the __Serialized ones carry the
 * MessagePack keys and convert to concrete types. SerializeInternal chooses between the full form
 * and the delta form, and the dirty-member methods handle the marked members in key order. Marking
 * as replaced and clearing are passed on to all three members, so a new member has to be added to
 * those methods as well.
 */
using MessagePack;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Model.Entity;

namespace VuzodUvedors.Model.Generated;

/// <summary>The player's change-tracked state.</summary>
[MessagePackFormatter(typeof(global::MessagePack.Formatters.VuzodUvedors.Model.Generated.PlayerStateFormatter))]
[WireRecord]
public sealed class PlayerState : BaseVuzodUvedor, IPlayerState
{
    /// <summary>
    /// The keys equal the Key attributes on the __Serialized properties, so both forms number the
    /// members alike.
    /// </summary>
    private const int WalletKey = 0;
    private const int CardsKey = 1;
    private const int ChestsKey = 2;

    private IWalletState? _wallet;
    private IDeltaDictionary<string, ICardProgress>? _cards;
    private IDeltaList<IChest>? _chests;

    /// <summary>
    /// The 3 matches the keys 0, 1 and 2.
    /// </summary>
    public PlayerState()
        : base(3)
    {
    }

    public event Func<PlayerState, IWalletState?, Task>? WalletChanged;

    public event Func<PlayerState, IDeltaDictionary<string, ICardProgress>?, Task>? CardsChanged;

    public event Func<PlayerState, IDeltaList<IChest>?, Task>? ChestsChanged;

    /// <exception cref="InvalidCastException">A wallet that is not change-tracked.</exception>
    public IWalletState? Wallet
    {
        get => _wallet;
        set => SetMember(ref _wallet, value, WalletKey);
    }

    public IDeltaDictionary<string, ICardProgress>? Cards
    {
        get => _cards;
        set => SetMember(ref _cards, value, CardsKey);
    }

    public IDeltaList<IChest>? Chests
    {
        get => _chests;
        set => SetMember(ref _chests, value, ChestsKey);
    }

    /// <summary>
    /// The wallet needs no copy, only a cast: the getter returns the held object itself, null stays
    /// null, and another implementation of IWalletState throws InvalidCastException.
    /// </summary>
    [Key(0)]
    public WalletState? Wallet__Serialized
    {
        get => (WalletState?)_wallet;
        set => Wallet = value;
    }

    /// <summary>
    /// Builds a new dictionary on each get, holding the same card objects. Adding a card to the
    /// result leaves the state unchanged, but changing a card in it changes the state's card.
    /// </summary>
    [Key(1)]
    public Dictionary<string, CardProgress>? Cards__Serialized
    {
        get => SerializedAdapters.ToPlain<string, ICardProgress, CardProgress>(_cards);
        set => Cards = SerializedAdapters.ToDelta<string, ICardProgress, CardProgress>(value);
    }

    [Key(2)]
    public List<Chest>? Chests__Serialized
    {
        get => SerializedAdapters.ToPlain<IChest, Chest>(_chests);
        // Assigning through Chests keeps SetMember in the path when a plain list comes in.
        set => Chests = SerializedAdapters.ToDelta<IChest, Chest>(value);
    }

    public Task OnWalletChanged() => VuzodUvedorEvents.RaiseAsync(WalletChanged, this, static r => r._wallet);

    public Task OnCardsChanged() => VuzodUvedorEvents.RaiseAsync(CardsChanged, this, static r => r._cards);

    public Task OnChestsChanged() => VuzodUvedorEvents.RaiseAsync(ChestsChanged, this, static r => r._chests);

    /// <summary>
    /// Marks the record first and then what it holds, since the wallet, cards and chests each track
    /// their own changes.
    /// </summary>
    public override void MarkReplaced()
    {
        base.MarkReplaced();
        MarkReplaced(_wallet);
        MarkReplaced(_cards);
        MarkReplaced(_chests);
    }

    protected override void SerializeInternal(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
    {
        if (serializeFull)
        {
            WriteFull<PlayerState>(ref writer, options);
        }
        else
        {
            WriteDelta(ref writer, options);
        }
    }

    protected override void DeserializeDeltaInternal(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => ReadDelta(ref reader, options);

    /// <summary>
    /// The record's mask covers its own three keys only, so the members are cleared separately;
    /// otherwise they would keep their marks.
    /// </summary>
    protected override void ClearMaskInternal()
    {
        Mask = 0;
        ClearMember(_wallet);
        ClearMember(_cards);
        ClearMember(_chests);
    }

    protected override void WriteDirtyMembers(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        if (IsDirty(WalletKey))
        {
            // The cast gives WriteMember the concrete type instead of the interface. Null passes,
            // while a different implementation fails here with InvalidCastException.
            WriteMember(ref writer, (WalletState?)_wallet, options);
        }

        if (IsDirty(CardsKey))
        {
            WriteMember(ref writer, (DeltaDictionary<string, ICardProgress>?)_cards, options);
        }

        if (IsDirty(ChestsKey))
        {
            WriteMember(ref writer, (DeltaList<IChest>?)_chests, options);
        }
    }

    /// <summary>
    /// Follows the write order: wallet, cards, chests. If the mask holds keys 0 and 2, the chests
    /// are read straight after the wallet.
    /// </summary>
    protected override void ReadDirtyMembers(ref MessagePackReader reader, MessagePackSerializerOptions options, ulong mask)
    {
        if (IsDirty(WalletKey, mask))
        {
            // Hands over the current wallet as well as a setter that goes through the Wallet
            // property.
            ReadNestedMember<PlayerState, IWalletState, WalletState>(ref reader, options, _wallet, static (r, v) => r.Wallet = v);
        }

        if (IsDirty(CardsKey, mask))
        {
            ReadNestedMember<PlayerState, IDeltaDictionary<string, ICardProgress>, DeltaDictionary<string, ICardProgress>>(
                ref reader, options, _cards, static (r, v) => r.Cards = v);
        }

        if (IsDirty(ChestsKey, mask))
        {
            ReadNestedMember<PlayerState, IDeltaList<IChest>, DeltaList<IChest>>(ref reader, options, _chests, static (r, v) => r.Chests = v);
        }
    }
}
