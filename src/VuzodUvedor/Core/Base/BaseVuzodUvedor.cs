using System.Globalization;
using MessagePack;
using VuzodUvedor.Core.MsgPack;

namespace VuzodUvedor.Core.Base;

/// <summary>
/// Base of the change-tracked records: one bit per member key in a 64-bit dirty mask, a back link to the parent,
/// and the record delta envelope (extension type <see cref="ExtensionDeltaState"/>: the mask as uint 64, then the
/// dirty members in key order).
/// </summary>
/// <remarks>
/// Members are keyed 0 to 63; a record declaring more members is refused when it is constructed, because key 64
/// would share bit 0 with key 0. <see cref="SetDirty"/> itself keeps the bit rule <c>key &amp; 63</c>.
/// </remarks>
public abstract class BaseVuzodUvedor : IVuzodUvedor, IVuzodUvedorExt, IVuzodUvedorReplaceable, IChangedValueSink
{
    /// <summary>The MessagePack extension type code of the record delta envelope.</summary>
    public const sbyte ExtensionDeltaState = 2;

    /// <summary>How many members one mask can track.</summary>
    public const int MaxMemberCount = 64;

    private ulong _mask;
    private int _parentIndex;
    private IVuzodUvedor? _parent;

    /// <param name="memberCount">How many members the record declares; keys run from 0 to <paramref name="memberCount"/> − 1.</param>
    /// <exception cref="ArgumentOutOfRangeException">More than <see cref="MaxMemberCount"/> members, or a negative count.</exception>
    protected BaseVuzodUvedor(int memberCount)
    {
        if ((uint)memberCount > MaxMemberCount)
        {
            throw new ArgumentOutOfRangeException(
                nameof(memberCount),
                memberCount,
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{GetType().Name} declares {memberCount} members, but a change-tracked record keys its members 0 to 63 in one 64-bit mask."));
        }
    }

    /// <summary>The object this record sits under, or none.</summary>
    public IVuzodUvedor? Parent => _parent;

    /// <summary>The index under which this record sits in <see cref="Parent"/>.</summary>
    public int ParentIndex => _parentIndex;

    /// <summary>The dirty mask: bit <c>k</c> is set when the member with key <c>k</c> changed since the last clearing.</summary>
    protected ulong Mask
    {
        get => _mask;
        set => _mask = value;
    }

    public virtual void ClearMasks() => ClearMaskInternal();

    /// <summary>
    /// Sets all 64 bits, also those of keys the record lacks. Neither the parent nor the members are marked; a
    /// collection above only learns that it must not skip this record when it clears or writes its values.
    /// </summary>
    public virtual void SetAllDirty()
    {
        _mask = ulong.MaxValue;
        Tracking.NoteChangedValue(_parent);
    }

    /// <summary>Sets bit <c>key &amp; 63</c>, then marks the parent with this record's parent index, on every call.</summary>
    /// <exception cref="InvalidCastException">The parent is not an <see cref="IVuzodUvedorExt"/> (the own bit is already set).</exception>
    public virtual void SetDirty(int key)
    {
        _mask |= 1UL << (key & 63);
        if (_parent is not null)
        {
            ((IVuzodUvedorExt)_parent).SetDirty(_parentIndex);
        }
    }

    public virtual bool IsDirty(int key) => IsDirty(key, _mask);

    public virtual void SetParent(IVuzodUvedor? parent, int parentIndex)
    {
        _parent = parent;
        _parentIndex = parentIndex;
    }

    public virtual void Serialize(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
        => SerializeInternal(ref writer, options, serializeFull);

    public virtual void DeserializeDelta(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => DeserializeDeltaInternal(ref reader, options);

    public virtual bool IsChanged() => _mask != 0;

    /// <summary>Sets every bit; records with nested members also mark those replaced (override).</summary>
    public virtual void MarkReplaced() => SetAllDirty();

    void IChangedValueSink.NoteChangedValue() => Tracking.NoteChangedValue(_parent);

    /// <summary>Whether bit <c>key &amp; 63</c> of <paramref name="mask"/> is set.</summary>
    protected static bool IsDirty(int key, ulong mask) => (mask & (1UL << (key & 63))) != 0;

    /// <summary>Writes the full value when <paramref name="serializeFull"/> is true, else the delta envelope.</summary>
    protected abstract void SerializeInternal(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull);

    /// <summary>Reads a delta envelope and applies it to this record.</summary>
    protected abstract void DeserializeDeltaInternal(ref MessagePackReader reader, MessagePackSerializerOptions options);

    /// <summary>Sets the mask to 0 and clears every nested member that is present.</summary>
    protected abstract void ClearMaskInternal();

    /// <summary>Writes, in key order, the value of every member whose bit is set.</summary>
    protected abstract void WriteDirtyMembers(ref MessagePackWriter writer, MessagePackSerializerOptions options);

    /// <summary>Reads, in key order, every member whose bit is set in <paramref name="mask"/>.</summary>
    protected abstract void ReadDirtyMembers(ref MessagePackReader reader, MessagePackSerializerOptions options, ulong mask);

    /// <summary>The value-member setter: an equal value changes nothing; another is stored and marks <paramref name="key"/>.</summary>
    protected void SetValue<T>(ref T field, T value, int key)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty(key);
    }

    /// <summary>
    /// The nested-member setter: the old member is detached and cleared, the new one attached under
    /// <paramref name="key"/> and marked to be sent whole, and <paramref name="key"/> is marked (also for none).
    /// </summary>
    /// <exception cref="InvalidCastException">The new member is not change-tracked; nothing changes.</exception>
    protected void SetMember<T>(ref T? field, T? value, int key)
        where T : class
    {
        if (ReferenceEquals(field, value))
        {
            return;
        }

        var attached = value is null ? null : (IVuzodUvedorExt)value;
        if (field is not null)
        {
            var old = (IVuzodUvedorExt)field;
            old.SetParent(null, 0);
            old.ClearMasks();
        }

        field = value;
        if (attached is not null)
        {
            attached.SetParent(this, key);
            MarkReplaced(attached);
        }

        SetDirty(key);
    }

    /// <summary>Writes this record through its plain formatter, the one the full-mode resolver gives.</summary>
    protected void WriteFull<TSelf>(ref MessagePackWriter writer, MessagePackSerializerOptions options)
        where TSelf : BaseVuzodUvedor
        => MessagePackResolverWithoutFormatters.Instance.GetFormatterWithVerify<TSelf>().Serialize(ref writer, (TSelf)this, options);

    /// <summary>Writes the delta envelope: extension type 2 around the mask and <see cref="WriteDirtyMembers"/>.</summary>
    protected void WriteDelta(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        // The extension header carries the payload length, so the payload is written aside first.
        var scratch = ScratchBuffers.Rent();
        try
        {
            var inner = writer.Clone(scratch);
            inner.WriteUInt64(_mask);
            WriteDirtyMembers(ref inner, options);
            inner.Flush();
            writer.WriteExtensionFormatHeader(new ExtensionHeader(ExtensionDeltaState, (uint)scratch.WrittenCount));
            writer.WriteRaw(scratch.WrittenSpan);
        }
        finally
        {
            ScratchBuffers.Return(scratch);
        }
    }

    /// <summary>
    /// Reads a delta envelope: header, mask, <see cref="ReadDirtyMembers"/>, then skips whatever the payload holds
    /// past the members this record knows (a sender's record may have more).
    /// </summary>
    /// <exception cref="InvalidOperationException">The header is incomplete, of another type, or the members run past the payload.</exception>
    protected void ReadDelta(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (!reader.TryReadExtensionFormatHeader(out var header))
        {
            throw new InvalidOperationException("Delta extension type not found");
        }

        if (header.TypeCode != ExtensionDeltaState)
        {
            throw new InvalidOperationException("Unknown extension type " + header.TypeCode.ToString(CultureInfo.InvariantCulture));
        }

        var start = reader.Consumed;
        var mask = reader.ReadUInt64();
        ReadDirtyMembers(ref reader, options, mask);
        var read = reader.Consumed - start;
        if (read > header.Length)
        {
            throw new InvalidOperationException(string.Create(
                CultureInfo.InvariantCulture,
                $"Delta of {GetType().Name} runs {read - header.Length} bytes past its extension payload of {header.Length} bytes"));
        }

        if (read < header.Length)
        {
            reader.ReadRaw(header.Length - read);
        }
    }

    /// <summary>Writes one member through the options' resolver as <typeparamref name="T"/>.</summary>
    protected static void WriteMember<T>(ref MessagePackWriter writer, T value, MessagePackSerializerOptions options)
        => options.Resolver.GetFormatterWithVerify<T>().Serialize(ref writer, value, options);

    /// <summary>Reads a value member of a delta; outside a check pass it goes through <see cref="SetValue{T}"/>.</summary>
    protected void ReadValueMember<T>(ref MessagePackReader reader, MessagePackSerializerOptions options, ref T field, int key)
    {
        var value = options.Resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, options);
        if (!Serializer.CheckOnly)
        {
            SetValue(ref field, value, key);
        }
    }

    /// <summary>
    /// Reads a nested member of a delta: pushes the member (a new <typeparamref name="TImpl"/> when absent) as the
    /// object to patch, reads it as <typeparamref name="TImpl"/>, pops, and outside a check pass hands the result
    /// (none for a nil) to <paramref name="setter"/>.
    /// </summary>
    protected void ReadNestedMember<TSelf, TMember, TImpl>(
        ref MessagePackReader reader,
        MessagePackSerializerOptions options,
        TMember? current,
        Action<TSelf, TMember?> setter)
        where TSelf : BaseVuzodUvedor
        where TMember : class, IVuzodUvedor
        where TImpl : class, TMember, new()
    {
        var stack = Serializer.DeserializeIntoObject;
        stack?.Push(current ?? new TImpl());
        TImpl? value;
        try
        {
            value = options.Resolver.GetFormatterWithVerify<TImpl>().Deserialize(ref reader, options);
        }
        finally
        {
            stack?.Pop();
        }

        if (!Serializer.CheckOnly)
        {
            setter((TSelf)this, value);
        }
    }

    /// <summary>Clears a nested member's masks when it is present.</summary>
    protected static void ClearMember(object? member)
    {
        if (member is IVuzodUvedorExt tracked)
        {
            tracked.ClearMasks();
        }
    }

    /// <summary>Marks a present nested member to be sent whole (all dirty when it cannot be).</summary>
    protected static void MarkReplaced(object? member)
    {
        switch (member)
        {
            case IVuzodUvedorReplaceable replaceable:
                replaceable.MarkReplaced();
                break;
            case IVuzodUvedorExt tracked:
                tracked.SetAllDirty();
                break;
        }
    }
}
