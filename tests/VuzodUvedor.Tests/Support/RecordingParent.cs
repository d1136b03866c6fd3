using MessagePack;
using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Tests.Support;

/// <summary>A parent that records the keys its children mark.</summary>
public sealed class RecordingParent : IVuzodUvedor, IVuzodUvedorExt
{
    public List<int> Marked { get; } = new();

    public void SetDirty(int key) => Marked.Add(key);

    public void ClearMasks()
    {
    }

    public void SetAllDirty()
    {
    }

    public bool IsDirty(int key) => Marked.Contains(key);

    public void SetParent(IVuzodUvedor? parent, int parentIndex)
    {
    }

    public void Serialize(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull) => throw new NotSupportedException();

    public void DeserializeDelta(ref MessagePackReader reader, MessagePackSerializerOptions options) => throw new NotSupportedException();

    public bool IsChanged() => Marked.Count > 0;
}

/// <summary>A parent that is only marked as change-tracked, without the operations.</summary>
public sealed class BareParent : IVuzodUvedor
{
}
