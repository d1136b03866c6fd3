/*
 * Keeps an amount per currency in a delta dictionary and writes it to MessagePack whole or as
 * changes. Callers use Currency; Currency__Serialized carries the MessagePack key and swaps the
 * delta dictionary for a plain one through SerializedAdapters. SerializeInternal selects the form,
 * and the dirty-member methods act on the dictionary only when key 0 is marked.
 */
using GameResources.Common;
using MessagePack;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Model.Entity;

namespace VuzodUvedors.Model.Generated;

/// <summary>The change-tracked wallet.</summary>
[MessagePackFormatter(typeof(global::MessagePack.Formatters.VuzodUvedors.Model.Generated.WalletStateFormatter))]
[WireRecord]
public sealed class WalletState : BaseVuzodUvedor, IWalletState
{
    /// <summary>
    /// Has to equal the Key attribute on Currency__Serialized.
    /// </summary>
    private const int CurrencyKey = 0;

    private IDeltaDictionary<TokenType, int>? _currency;

    public WalletState()
        : base(1)
    {
    }

    public event Func<WalletState, IDeltaDictionary<TokenType, int>?, Task>? CurrencyChanged;

    public IDeltaDictionary<TokenType, int>? Currency
    {
        get => _currency;
        set => SetMember(ref _currency, value, CurrencyKey);
    }

    /// <summary>
    /// The getter returns a fresh copy, so changing an amount in it does not reach the wallet.
    /// Amounts are int on both sides, so the adapter's casts change nothing.
    /// </summary>
    [Key(0)]
    public Dictionary<TokenType, int>? Currency__Serialized
    {
        get => SerializedAdapters.ToPlain<TokenType, int, int>(_currency);
        set => Currency = SerializedAdapters.ToDelta<TokenType, int, int>(value);
    }

    public Task OnCurrencyChanged() => VuzodUvedorEvents.RaiseAsync(CurrencyChanged, this, static r => r._currency);

    /// <summary>
    /// Passes the mark on to the dictionary, which tracks its entries itself.
    /// </summary>
    public override void MarkReplaced()
    {
        base.MarkReplaced();
        MarkReplaced(_currency);
    }

    protected override void SerializeInternal(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
    {
        if (serializeFull)
        {
            WriteFull<WalletState>(ref writer, options);
        }
        else
        {
            WriteDelta(ref writer, options);
        }
    }

    protected override void DeserializeDeltaInternal(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => ReadDelta(ref reader, options);

    protected override void ClearMaskInternal()
    {
        Mask = 0;
        // Clearing the wallet's own mask does not touch the dictionary's tracking, so it is
        // cleared too.
        ClearMember(_currency);
    }

    protected override void WriteDirtyMembers(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        if (IsDirty(CurrencyKey))
        {
            // The cast lets null through and throws InvalidCastException for any other
            // implementation of the interface.
            WriteMember(ref writer, (DeltaDictionary<TokenType, int>?)_currency, options);
        }
    }

    protected override void ReadDirtyMembers(ref MessagePackReader reader, MessagePackSerializerOptions options, ulong mask)
    {
        if (IsDirty(CurrencyKey, mask))
        {
            // Takes the current dictionary and a setter that assigns through Currency, so a
            // dictionary set this way passes SetMember.
            ReadNestedMember<WalletState, IDeltaDictionary<TokenType, int>, DeltaDictionary<TokenType, int>>(
                ref reader, options, _currency, static (r, v) => r.Currency = v);
        }
    }
}
