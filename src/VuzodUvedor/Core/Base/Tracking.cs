namespace VuzodUvedor.Core.Base;

/// <summary>The parent-link steps that the delta collections apply to the change-tracked values they hold.</summary>
internal static class Tracking
{
    public static void Link(object? value, IVuzodUvedor parent)
    {
        if (value is IVuzodUvedorExt tracked)
        {
            tracked.SetParent(parent, 0);
        }
    }

    public static void Unlink(object? value)
    {
        if (value is IVuzodUvedorExt tracked)
        {
            tracked.SetParent(null, 0);
        }
    }

    // Most tracked values are records; a class test is cheaper than an interface test on every element.
    public static void ClearMasks(object? value)
    {
        if (value is BaseVuzodUvedor record)
        {
            record.ClearMasks();
        }
        else if (value is IVuzodUvedorExt tracked)
        {
            tracked.ClearMasks();
        }
    }

    public static void SetAllDirty(object? value)
    {
        if (value is IVuzodUvedorExt tracked)
        {
            tracked.SetAllDirty();
        }
    }

    public static bool IsChanged(object? value)
        => value is BaseVuzodUvedor record ? record.IsChanged() : value is IVuzodUvedorExt tracked && tracked.IsChanged();

    /// <summary>Tells <paramref name="parent"/>, when it listens, that something below it may be dirty.</summary>
    public static void NoteChangedValue(IVuzodUvedor? parent)
    {
        if (parent is IChangedValueSink sink)
        {
            sink.NoteChangedValue();
        }
    }

    /// <summary>The object a nested delta is applied to; a tracked slot that holds none cannot take one.</summary>
    public static IVuzodUvedor TargetOf<TWhere>(object? value, TWhere where)
    {
        return value as IVuzodUvedor
            ?? throw new InvalidOperationException("A delta names a changed value at " + where + ", which holds no change-tracked object");
    }
}
