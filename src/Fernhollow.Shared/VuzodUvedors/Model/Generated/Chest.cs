/*
 * Gives a memberless chest the same full and delta serialization paths as the other tracked
 * records, so that it can be an element of a delta list.
 */
using MessagePack;
using MessagePack.Formatters.VuzodUvedors.Model.Generated;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Model.Entity;

namespace VuzodUvedors.Model.Generated;

/// <summary>A change-tracked chest: no members, so its delta is the mask alone.</summary>
[MessagePackFormatter(typeof(ChestFormatter))]
public sealed class Chest : BaseVuzodUvedor, IChest
{
    /// <summary>
    /// Zero, because there is no member key to track.
    /// </summary>
    public Chest()
        : base(0)
    {
    }

    protected override void SerializeInternal(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
    {
        if (serializeFull)
        {
            WriteFull<Chest>(ref writer, options);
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
    /// Must stay empty together with ReadDirtyMembers: a value written here but not read there
    /// would leave the reader in the wrong place for whatever follows.
    /// </summary>
    protected override void WriteDirtyMembers(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
    }

    protected override void ReadDirtyMembers(ref MessagePackReader reader, MessagePackSerializerOptions options, ulong mask)
    {
    }
}
