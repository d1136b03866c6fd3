using MessagePack;

namespace VuzodUvedor.Core.Base;

/// <summary>
/// The operations of a change-tracked object: dirty marking that travels up the parent links, and writing and
/// reading in full or delta form.
/// </summary>
public interface IVuzodUvedorExt
{
    /// <summary>Makes this object and everything below it clean.</summary>
    void ClearMasks();

    /// <summary>Marks every member of this object changed; neither the parent nor the members are told.</summary>
    void SetAllDirty();

    /// <summary>Marks the member with <paramref name="key"/> changed and tells the parent chain.</summary>
    void SetDirty(int key);

    bool IsDirty(int key);

    /// <summary>Sets the back link; an empty parent with index 0 detaches.</summary>
    void SetParent(IVuzodUvedor? parent, int parentIndex);

    /// <summary>Writes the full value when <paramref name="serializeFull"/> is true, else the delta. Marks stay as they are.</summary>
    void Serialize(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull);

    /// <summary>Reads a delta and applies it to this object in place.</summary>
    void DeserializeDelta(ref MessagePackReader reader, MessagePackSerializerOptions options);

    bool IsChanged();
}
