namespace VuzodUvedor.Core.Base;

/// <summary>
/// The change state both delta collections keep in place of a mask: the back link, the own change flag and the
/// request to be sent whole.
/// </summary>
internal struct DeltaCollectionState
{
    public IVuzodUvedor? Parent;
    public int ParentIndex;
    public bool IsDirty;
    public bool IsReplaced;

    /// <summary>
    /// A value may be dirty. While false every value is clean, so clearing and writing the changed values skip
    /// the content; it is set by every way a value can become dirty and cleared with the values.
    /// </summary>
    public bool ValuesChanged;

    /// <summary>Sets the change flag and marks the parent with the collection's index.</summary>
    public void MarkDirty()
    {
        IsDirty = true;
        MarkParent();
    }

    /// <summary>What a changed value asks of its collection: the parent is marked, the own flag stays.</summary>
    public void ValueMarked()
    {
        ValuesChanged = true;
        MarkParent();
    }

    /// <summary>Sets <see cref="ValuesChanged"/>, telling the parent chain the first time.</summary>
    public void NoteChangedValue()
    {
        if (!ValuesChanged)
        {
            ValuesChanged = true;
            Tracking.NoteChangedValue(Parent);
        }
    }

    /// <summary>A value entered the collection: the change flag is set and a change-tracked value is linked.</summary>
    public void Entered<TValue>(TValue value, IVuzodUvedor owner, bool tracksValues)
    {
        MarkDirty();
        if (tracksValues)
        {
            Link(value, owner);
        }
    }

    /// <summary>A value left the collection: the change flag is set and a change-tracked value is unlinked.</summary>
    public void Left<TValue>(TValue value, bool tracksValues)
    {
        MarkDirty();
        if (tracksValues)
        {
            Tracking.Unlink(value);
        }
    }

    /// <summary>Links a change-tracked value to the collection; it may enter dirty (read through its setters, or changed while it was elsewhere).</summary>
    public void Link<TValue>(TValue value, IVuzodUvedor owner)
    {
        Tracking.Link(value, owner);
        NoteChangedValue();
    }

    public readonly void MarkParent()
    {
        if (Parent is not null)
        {
            ((IVuzodUvedorExt)Parent).SetDirty(ParentIndex);
        }
    }

    public void SetParent(IVuzodUvedor? parent, int parentIndex)
    {
        Parent = parent;
        ParentIndex = parentIndex;
    }

    public void MarkReplaced()
    {
        IsReplaced = true;
        IsDirty = true;
        Tracking.NoteChangedValue(Parent);
    }

    public void Clear()
    {
        IsDirty = false;
        IsReplaced = false;
        ValuesChanged = false;
    }
}
