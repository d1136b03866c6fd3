namespace VuzodUvedor.Core.Base;

/// <summary>
/// Told, up the parent links, that something below may have become dirty without a <c>SetDirty</c> call
/// (<c>SetAllDirty</c>, <c>MarkReplaced</c>, a value entering a collection). It marks nothing: it only keeps a
/// collection from skipping its values when it clears or writes them.
/// </summary>
internal interface IChangedValueSink
{
    void NoteChangedValue();
}
