/*
 * Keeps a building grid's cells as a delta list and writes them to MessagePack either whole or as
 * changes. Callers work with Cells, while Cells__Serialized carries the MessagePack key and
 * converts to and from a plain list through SerializedAdapters. SerializeInternal picks the full
 * or the delta form, and the dirty-member methods touch the list only when key 0 is marked.
 */
using MessagePack;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Model.Entity;

namespace VuzodUvedors.Model.Generated;

/// <summary>The change-tracked building grid (not the merge board's grid of the same short name).</summary>
[MessagePackFormatter(typeof(global::MessagePack.Formatters.VuzodUvedors.Model.Generated.BuildingGridFormatter))]
[WireRecord]
public sealed class BuildingGrid : BaseVuzodUvedor, IBuildingGrid
{
    private const int CellsKey = 0;

    private IDeltaList<IGridCell>? _cells;

    public BuildingGrid()
        : base(1)
    {
    }

    public event Func<BuildingGrid, IDeltaList<IGridCell>?, Task>? CellsChanged;

    public IDeltaList<IGridCell>? Cells
    {
        get => _cells;
        set => SetMember(ref _cells, value, CellsKey);
    }

    /// <summary>
    /// Each get builds a new list around the same cell objects, so adding to the result does not
    /// change the grid. The setter assigns through Cells, so it passes SetMember like an ordinary
    /// assignment.
    /// </summary>
    [Key(0)]
    public List<GridCell>? Cells__Serialized
    {
        get => SerializedAdapters.ToPlain<IGridCell, GridCell>(_cells);
        set => Cells = SerializedAdapters.ToDelta<IGridCell, GridCell>(value);
    }

    public Task OnCellsChanged() => VuzodUvedorEvents.RaiseAsync(CellsChanged, this, static r => r._cells);

    public override void MarkReplaced()
    {
        base.MarkReplaced();
        // The list does its own change tracking, so it is marked along with the grid that holds
        // it.
        MarkReplaced(_cells);
    }

    protected override void SerializeInternal(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
    {
        if (serializeFull)
        {
            WriteFull<BuildingGrid>(ref writer, options);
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
        ClearMember(_cells);
    }

    protected override void WriteDirtyMembers(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        if (IsDirty(CellsKey))
        {
            WriteMember(ref writer, (DeltaList<IGridCell>?)_cells, options);
        }
    }

    protected override void ReadDirtyMembers(ref MessagePackReader reader, MessagePackSerializerOptions options, ulong mask)
    {
        if (IsDirty(CellsKey, mask))
        {
            // The static lambda assigns through the property, so a list set this way still goes
            // through SetMember.
            ReadNestedMember<BuildingGrid, IDeltaList<IGridCell>, DeltaList<IGridCell>>(ref reader, options, _cells, static (r, v) => r.Cells = v);
        }
    }
}
