/*
 * Tracks one grid cell's position, blocked flag and occupier, and writes them to MessagePack in
 * full or as changes. Each setter passes its field and key to SetValue, and the dirty-member
 * methods use the same keys to decide which values to write or read. Full and delta output part
 * ways in SerializeInternal, while incoming changes enter through DeserializeDeltaInternal. The
 * three members are held directly as values, so clearing the mask involves no nested object.
 */
using GameResources.Common;
using MessagePack;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Model.Entity;

namespace VuzodUvedors.Model.Generated;

/// <summary>One change-tracked grid cell (not the merge board's cell of the same short name).</summary>
[MessagePackFormatter(typeof(global::MessagePack.Formatters.VuzodUvedors.Model.Generated.GridCellFormatter))]
[WireRecord]
public sealed class GridCell : BaseVuzodUvedor, IGridCell
{
    /// <summary>
    /// Each key equals the number in its property's Key attribute, and the same constant is used by
    /// the setter, the writer and the reader of that member.
    /// </summary>
    private const int PositionKey = 0;
    private const int IsBlockedKey = 1;
    private const int OccupierKey = 2;

    private Vector2Int _position;
    private bool _isBlocked;
    private int _occupier;

    /// <summary>
    /// The 3 is the number of keyed members, 0 to 2.
    /// </summary>
    public GridCell()
        : base(3)
    {
    }

    public event Func<GridCell, Vector2Int, Task>? PositionChanged;

    public event Func<GridCell, bool, Task>? IsBlockedChanged;

    public event Func<GridCell, int, Task>? OccupierChanged;

    [Key(0)]
    public Vector2Int Position
    {
        get => _position;
        // SetValue gets the field by reference together with its key, so storing and tracking
        // happen in one call; writing to the field directly would skip that.
        set => SetValue(ref _position, value, PositionKey);
    }

    [Key(1)]
    public bool IsBlocked
    {
        get => _isBlocked;
        set => SetValue(ref _isBlocked, value, IsBlockedKey);
    }

    [Key(2)]
    public int Occupier
    {
        get => _occupier;
        set => SetValue(ref _occupier, value, OccupierKey);
    }

    public Task OnPositionChanged() => VuzodUvedorEvents.RaiseAsync(PositionChanged, this, static r => r._position);

    public Task OnIsBlockedChanged() => VuzodUvedorEvents.RaiseAsync(IsBlockedChanged, this, static r => r._isBlocked);

    public Task OnOccupierChanged() => VuzodUvedorEvents.RaiseAsync(OccupierChanged, this, static r => r._occupier);

    protected override void SerializeInternal(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
    {
        if (serializeFull)
        {
            WriteFull<GridCell>(ref writer, options);
        }
        else
        {
            WriteDelta(ref writer, options);
        }
    }

    protected override void DeserializeDeltaInternal(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => ReadDelta(ref reader, options);

    /// <summary>
    /// Resetting the mask is enough here, as no member has a mask of its own.
    /// </summary>
    protected override void ClearMaskInternal() => Mask = 0;

    /// <summary>
    /// Values go out in key order without their keys. A cell with only its occupier marked writes
    /// that one integer, and the reader has to know from the mask that it belongs to key 2.
    /// </summary>
    protected override void WriteDirtyMembers(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        if (IsDirty(PositionKey))
        {
            WriteMember(ref writer, _position, options);
        }

        if (IsDirty(IsBlockedKey))
        {
            WriteMember(ref writer, _isBlocked, options);
        }

        if (IsDirty(OccupierKey))
        {
            WriteMember(ref writer, _occupier, options);
        }
    }

    /// <summary>
    /// The checks follow the order of WriteDirtyMembers; swapping two of them would read one
    /// member's bytes as another's.
    /// </summary>
    protected override void ReadDirtyMembers(ref MessagePackReader reader, MessagePackSerializerOptions options, ulong mask)
    {
        if (IsDirty(PositionKey, mask))
        {
            ReadValueMember(ref reader, options, ref _position, PositionKey);
        }

        if (IsDirty(IsBlockedKey, mask))
        {
            // Reads into the field by reference, past the IsBlocked setter.
            ReadValueMember(ref reader, options, ref _isBlocked, IsBlockedKey);
        }

        if (IsDirty(OccupierKey, mask))
        {
            ReadValueMember(ref reader, options, ref _occupier, OccupierKey);
        }
    }
}
