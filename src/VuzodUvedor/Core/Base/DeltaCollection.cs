using MessagePack;

namespace VuzodUvedor.Core.Base;

/// <summary>
/// What both change-tracked collections share: the log, the change state, the links of change-tracked values to
/// the collection and the answers to change tracking. A collection says only how its values are visited and how
/// its content is written whole and as a delta.
/// </summary>
/// <typeparam name="TValue">The values the collection holds (a dictionary's values, a list's elements).</typeparam>
/// <typeparam name="TOperation">One entry of the collection's log.</typeparam>
public abstract class DeltaCollection<TValue, TOperation> : IVuzodUvedor, IVuzodUvedorExt, IVuzodUvedorReplaceable, IChangedValueSink
{
    /// <summary>Whether the values are change-tracked: linked to the collection and sent with their own deltas.</summary>
    private protected static readonly bool TracksValues = typeof(IVuzodUvedor).IsAssignableFrom(typeof(TValue));

    private protected readonly List<TOperation> _operations = new();
    private protected DeltaCollectionState _state;

    // Only the collections of this assembly derive from it.
    private protected DeltaCollection()
    {
    }

    /// <summary>What <see cref="VisitValues"/> does to each value.</summary>
    private protected enum ValueVisit
    {
        Link,
        Unlink,
        ClearMasks,
        SetAllDirty,
    }

    public IVuzodUvedor? Parent => _state.Parent;

    public int ParentIndex => _state.ParentIndex;

    /// <summary>The log: one entry per change since the last clearing, in call order.</summary>
    public IReadOnlyList<TOperation> Operations => _operations;

    public void ClearMasks()
    {
        var valuesChanged = _state.ValuesChanged;
        _state.Clear();
        _operations.Clear();
        if (TracksValues && valuesChanged)
        {
            VisitValues(ValueVisit.ClearMasks);
        }
    }

    /// <summary>Marks the collection and every change-tracked value changed; logs nothing and leaves the parent unmarked.</summary>
    public void SetAllDirty()
    {
        _state.IsDirty = true;
        _state.NoteChangedValue();
        if (TracksValues)
        {
            VisitValues(ValueVisit.SetAllDirty);
        }
    }

    /// <summary>What a value calls when it changes: forwards to the parent; the collection's own flag stays.</summary>
    public void SetDirty(int key) => _state.ValueMarked();

    void IChangedValueSink.NoteChangedValue() => _state.NoteChangedValue();

    public bool IsDirty(int key) => _state.IsDirty;

    public bool IsChanged() => _state.IsDirty;

    public void SetParent(IVuzodUvedor? parent, int parentIndex) => _state.SetParent(parent, parentIndex);

    /// <summary>Makes the next delta a <c>Clear</c> followed by an <c>Add</c> of every entry, whatever the log holds.</summary>
    public void MarkReplaced() => _state.MarkReplaced();

    public void Serialize(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
    {
        if (serializeFull)
        {
            WriteWhole(ref writer, options);
            return;
        }

        WriteDelta(ref writer, options);
    }

    public abstract void DeserializeDelta(ref MessagePackReader reader, MessagePackSerializerOptions options);

    /// <summary>Writes the full form (a map or an array) through the options' resolver.</summary>
    internal abstract void WriteWhole(ref MessagePackWriter writer, MessagePackSerializerOptions options);

    /// <summary>Writes the delta: the log, then the changed values.</summary>
    private protected abstract void WriteDelta(ref MessagePackWriter writer, MessagePackSerializerOptions options);

    /// <summary>Does <paramref name="visit"/> to every value of the content; returns how many there are.</summary>
    private protected abstract int VisitValues(ValueVisit visit);

    /// <summary>One value of <see cref="VisitValues"/>.</summary>
    private protected void Visit(TValue value, ValueVisit visit)
    {
        switch (visit)
        {
            case ValueVisit.Link:
                Tracking.Link(value, this);
                break;
            case ValueVisit.Unlink:
                Tracking.Unlink(value);
                break;
            case ValueVisit.ClearMasks:
                Tracking.ClearMasks(value);
                break;
            default:
                Tracking.SetAllDirty(value);
                break;
        }
    }

    /// <summary>A value entered: the change flag is set and a change-tracked value is linked.</summary>
    private protected void SetParentAndMarkDirty(TValue value) => _state.Entered(value, this, TracksValues);

    /// <summary>A value left: the change flag is set and a change-tracked value is unlinked.</summary>
    private protected void RemoveParent(TValue value) => _state.Left(value, TracksValues);

    /// <summary>A value a replay put in the content: linked when the replay links.</summary>
    private protected void ReplayedIn(TValue value, bool link)
    {
        if (link)
        {
            _state.Link(value, this);
        }
    }

    /// <summary>A value a replay took out of the content: unlinked when the replay links.</summary>
    private protected static void ReplayedOut(TValue value, bool link)
    {
        if (link)
        {
            Tracking.Unlink(value);
        }
    }

    /// <summary>Links every change-tracked value of the content, which may enter dirty.</summary>
    private protected void LinkAll()
    {
        if (TracksValues && VisitValues(ValueVisit.Link) > 0)
        {
            _state.NoteChangedValue();
        }
    }

    /// <summary>Makes <paramref name="content"/> the content held in <paramref name="field"/>: the old values are unlinked, the new ones linked.</summary>
    private protected void Replace<TContent>(ref TContent field, TContent content)
    {
        UnlinkAll();
        field = content;
        LinkAll();
    }

    /// <summary>
    /// Empties what a replay works on: the content itself, or its copy when nothing may change. Only a replay on
    /// the content itself unlinks, so <paramref name="unlink"/> unlinks the content's values.
    /// </summary>
    private protected void Empty<TItem>(ICollection<TItem> replayed, bool unlink)
    {
        if (unlink)
        {
            UnlinkAll();
        }

        replayed.Clear();
    }

    /// <summary>Unlinks every change-tracked value of the content.</summary>
    private protected void UnlinkAll()
    {
        if (TracksValues)
        {
            VisitValues(ValueVisit.Unlink);
        }
    }
}
