/*
 * Tracks three integers of one card's progress and writes them to MessagePack in full or as
 * changes. The property setters store through SetValue with the member's key; WriteDirtyMembers
 * later writes the members whose keys are marked, and ReadDirtyMembers takes them back in the same
 * order, guided by the mask it is given. All members are plain values, so there is no nested
 * object to mark or clear.
 */
using MessagePack;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Model.Entity;

namespace VuzodUvedors.Model.Generated;

/// <summary>The change-tracked progress of one card (not the game's card progress record of the same short name).</summary>
[MessagePackFormatter(typeof(global::MessagePack.Formatters.VuzodUvedors.Model.Generated.CardProgressFormatter))]
[WireRecord]
public sealed class CardProgress : BaseVuzodUvedor, ICardProgress
{
    /// <summary>
    /// The three constants repeat the numbers of the Key attributes below and serve setting,
    /// writing and reading alike, so renumbering a member means changing its constant and its
    /// attribute together.
    /// </summary>
    private const int FragmentsAmountKey = 0;
    private const int SpentFragmentsAmountKey = 1;
    private const int LevelKey = 2;

    private int _fragmentsAmount;
    private int _spentFragmentsAmount;
    private int _level;

    /// <summary>
    /// The 3 matches the keys 0, 1 and 2; keep it in step when a member is added.
    /// </summary>
    public CardProgress()
        : base(3)
    {
    }

    public event Func<CardProgress, int, Task>? FragmentsAmountChanged;

    public event Func<CardProgress, int, Task>? SpentFragmentsAmountChanged;

    public event Func<CardProgress, int, Task>? LevelChanged;

    [Key(0)]
    public int FragmentsAmount
    {
        get => _fragmentsAmount;
        set => SetValue(ref _fragmentsAmount, value, FragmentsAmountKey);
    }

    [Key(1)]
    public int SpentFragmentsAmount
    {
        get => _spentFragmentsAmount;
        set => SetValue(ref _spentFragmentsAmount, value, SpentFragmentsAmountKey);
    }

    [Key(2)]
    public int Level
    {
        get => _level;
        set => SetValue(ref _level, value, LevelKey);
    }

    /// <summary>
    /// The selector is static and reads the field from the record passed to it, so it captures
    /// nothing.
    /// </summary>
    public Task OnFragmentsAmountChanged() => VuzodUvedorEvents.RaiseAsync(FragmentsAmountChanged, this, static r => r._fragmentsAmount);

    public Task OnSpentFragmentsAmountChanged() => VuzodUvedorEvents.RaiseAsync(SpentFragmentsAmountChanged, this, static r => r._spentFragmentsAmount);

    public Task OnLevelChanged() => VuzodUvedorEvents.RaiseAsync(LevelChanged, this, static r => r._level);

    protected override void SerializeInternal(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
    {
        if (serializeFull)
        {
            WriteFull<CardProgress>(ref writer, options);
        }
        else
        {
            WriteDelta(ref writer, options);
        }
    }

    protected override void DeserializeDeltaInternal(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => ReadDelta(ref reader, options);

    protected override void ClearMaskInternal() => Mask = 0;

    /// <summary>
    /// No key is written next to a value here, so order carries the meaning. With keys 0 and 2
    /// marked, the fragments amount is written first and the level second, with nothing in between
    /// for key 1.
    /// </summary>
    protected override void WriteDirtyMembers(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        if (IsDirty(FragmentsAmountKey))
        {
            WriteMember(ref writer, _fragmentsAmount, options);
        }

        if (IsDirty(SpentFragmentsAmountKey))
        {
            WriteMember(ref writer, _spentFragmentsAmount, options);
        }

        if (IsDirty(LevelKey))
        {
            WriteMember(ref writer, _level, options);
        }
    }

    /// <summary>
    /// Tests the mask passed in, not this record's own, and must keep the order of
    /// WriteDirtyMembers, because the reader only moves forward. With keys 0 and 2 in the mask, the
    /// second value read goes to the level.
    /// </summary>
    protected override void ReadDirtyMembers(ref MessagePackReader reader, MessagePackSerializerOptions options, ulong mask)
    {
        if (IsDirty(FragmentsAmountKey, mask))
        {
            // The field is passed by reference, so the value does not go through the property
            // setter.
            ReadValueMember(ref reader, options, ref _fragmentsAmount, FragmentsAmountKey);
        }

        if (IsDirty(SpentFragmentsAmountKey, mask))
        {
            ReadValueMember(ref reader, options, ref _spentFragmentsAmount, SpentFragmentsAmountKey);
        }

        if (IsDirty(LevelKey, mask))
        {
            ReadValueMember(ref reader, options, ref _level, LevelKey);
        }
    }
}
