/*
 * Covers the entry points that turn records into bytes and back: CollectDelta, UpdateDelta,
 * SerializeFullState and Deserialize. A delta is a MessagePack extension of type 2 whose payload
 * is the change mask followed by the marked members in key order; the full form is a plain array
 * of the members. CollectDelta clears the marks it has written, and a successful UpdateDelta
 * leaves the receiver clean, so a change is not sent back. The mode of a call is kept in ambient
 * state on Serializer, which has to be restored on each way out.
 */
using System.Buffers;
using MessagePack;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedor.Tests.Support;
using static VuzodUvedor.Tests.Support.Bytes;

namespace VuzodUvedor.Tests.Core.MsgPack;

public sealed class SerializerTests
{
    /// <summary>
    /// The delta of a record without changes: c7 and 09 announce a nine-byte payload, 02 is the
    /// type, and cf starts the 64-bit mask, which is zero.
    /// </summary>
    private const string CleanDelta = "c70902cf0000000000000000";

    [Fact]
    public void CollectDelta_CleanRecord_IsTheMaskAloneAndRepeats()
    {
        var record = new Counter { Value = 3 };
        Serializer.CollectDelta(record);

        Assert.Equal(CleanDelta, Hex(Serializer.CollectDelta(record)));
        Assert.Equal(CleanDelta, Hex(Serializer.CollectDelta(record)));
    }

    [Fact]
    public void CollectDelta_WritesTheMaskAsNineBytesAndOnlyExistingMembers()
    {
        var record = new Counter { Value = 1, Other = 2 };
        record.ClearMasks();
        record.Value = 5;
        Assert.Equal("c70a02cf000000000000000105", Hex(Serializer.CollectDelta(record)));

        record.SetAllDirty();
        // The payload is 14 bytes, nine of mask and five of members. The mask has bits for keys 5
        // to 63 too, but Counter has no such members and nothing is written for them; absent
        // nested members become c0.
        Assert.Equal("c70e02cfffffffffffffffff0502c0c0c0", Hex(Serializer.CollectDelta(record)));
        Assert.False(record.IsChanged());
    }

    /// <summary>
    /// Each marked member adds one byte to the nine of the mask: seven make 16, which has its own
    /// fixed header d8, and eight make 17, written as c7 with the length 11 in hex.
    /// </summary>
    [Theory]
    [InlineData(7, "d802")]
    [InlineData(8, "c71102")]
    public void CollectDelta_FramesSixteenBytePayloadsAsFixext16AndLongerAsExt8(int dirtyMembers, string header)
    {
        var record = new Wide();
        for (var key = 0; key < dirtyMembers; key++)
        {
            record[key] = 1;
        }

        Assert.StartsWith(header + "cf", Hex(Serializer.CollectDelta(record)));
    }

    /// <summary>
    /// The type is a signed byte, so ff reads as -1. The last case ends after the length, before
    /// any type.
    /// </summary>
    [Theory]
    [InlineData("c70105" + "00", "Unknown extension type 5")]
    [InlineData("c701ff" + "00", "Unknown extension type -1")]
    [InlineData("c70a", "Delta extension type not found")]
    public void UpdateDelta_BadEnvelope_FailsWithItsText(string delta, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => Serializer.UpdateDelta(new Counter(), FromHex(delta)));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void UpdateDelta_NotAnExtension_IsTheReadersError()
    {
        Assert.Throws<MessagePackSerializationException>(() => Serializer.UpdateDelta(new Counter(), FromHex("93000000")));
    }

    /// <summary>
    /// A nil in place of a delta means nothing to apply, not that the record should be emptied.
    /// </summary>
    [Fact]
    public void UpdateDelta_TopLevelNil_ChangesNothing()
    {
        var record = new Counter { Value = 4 };

        Serializer.UpdateDelta(record, FromHex("c0"));

        Assert.Equal(4, record.Value);
    }

    [Fact]
    public void UpdateDelta_FromASequence_ClearsThePatchedMembersLikeTheArrayForm()
    {
        // The sequence form left the patched members dirty, so the next collect echoed them back.
        var delta = FromHex("c70a02cf000000000000000105");
        // The cut after five bytes falls inside the mask, so the reader has to join a number
        // across two segments.
        var first = new Segment(delta.AsMemory(0, 5));
        var sequence = new ReadOnlySequence<byte>(first, 0, first.Append(delta.AsMemory(5)), delta.Length - 5);
        var record = new Counter();

        Serializer.UpdateDelta(record, sequence);

        Assert.Equal(5, record.Value);
        Assert.False(record.IsChanged());
        Assert.Equal(CleanDelta, Hex(Serializer.CollectDelta(record)));
    }

    /// <summary>
    /// Reading is bounded by the declared payload and not just by the end of the buffer; otherwise
    /// a member could swallow bytes of whatever follows the record.
    /// </summary>
    [Fact]
    public void UpdateDelta_MembersRunningPastThePayload_FailAndChangeNothing()
    {
        var record = new Counter();

        // The header claims a 9-byte payload, but the mask names member 0, whose byte lies beyond it.
        var error = Assert.Throws<InvalidOperationException>(() => Serializer.UpdateDelta(record, FromHex("c70902cf000000000000000105")));

        Assert.Contains("past its extension payload", error.Message);
        Assert.Equal(0, record.Value);
    }

    /// <summary>
    /// Mask 5 marks keys 0 and 2, Value and Child. Value comes first in the bytes, yet it must not
    /// be assigned while a later member can still fail.
    /// </summary>
    [Fact]
    public void UpdateDelta_FailingInANestedMember_LeavesTheValueMembersBeforeItUnpatched()
    {
        var record = new Counter { Child = new Counter() };
        record.ClearMasks();

        // Value := 5, then a child delta of extension type 5.
        Assert.Throws<InvalidOperationException>(() => Serializer.UpdateDelta(record, FromHex("c70d02cf000000000000000505c7010500")));

        Assert.Equal(0, record.Value);
    }

    [Fact]
    public void UpdateDelta_AbsentNestedMember_IsCreatedPatchedAndAttached()
    {
        var record = new Counter();

        // The outer payload is 22 bytes: nine of mask with bit 2 set, then the child's complete
        // 13-byte delta.
        Serializer.UpdateDelta(record, FromHex("c71602cf0000000000000004" + "c70a02cf000000000000000105"));

        Assert.NotNull(record.Child);
        Assert.Equal(5, record.Child.Value);
        Assert.Same(record, record.Child.Parent);
        Assert.Equal(2, record.Child.ParentIndex);
        // Attaching a member normally marks its key; after a received delta that mark must be gone
        // as well.
        Assert.False(record.IsChanged());
    }

    [Fact]
    public void UpdateDelta_NilForADirtyNestedMember_MakesItAbsent()
    {
        var child = new Counter();
        var record = new Counter { Child = child };

        Serializer.UpdateDelta(record, FromHex("c70a02cf0000000000000004c0"));

        Assert.Null(record.Child);
        Assert.Null(child.Parent);
    }

    [Fact]
    public void ReplacedNestedMember_EndsEqualOnTheReceiver()
    {
        // The new object's own delta was applied onto the receiver's old object, so the sides diverged.
        var sender = new Counter { Child = new Counter { Value = 1, Items = new DeltaList<Counter>(new[] { new Counter(1) }) } };
        var receiver = Serializer.Deserialize<Counter>(Serializer.SerializeFullState(sender))!;
        var replacement = new Counter { Other = 9, Items = new DeltaList<Counter>() };
        replacement.Items.Add(new Counter(2));
        // The replacement looks unchanged before it is attached, so the test holds only if the
        // assignment itself makes its whole content travel.
        replacement.ClearMasks();

        sender.Child = replacement;
        Serializer.UpdateDelta(receiver, Serializer.CollectDelta(sender));

        // Comparing the full forms covers what a patch would miss: Value must fall from 1 back to
        // 0, and Items must hold the one new element and not the old one beside it.
        Assert.Equal(Hex(Serializer.SerializeFullState(sender)), Hex(Serializer.SerializeFullState(receiver)));
    }

    [Fact]
    public void Deserialize_NilGivesNoneAndARecordComesBackClean()
    {
        Assert.Null(Serializer.Deserialize<Counter>(FromHex("c0")));

        var record = Serializer.Deserialize<Counter>(FromHex("950102c0c0c0"))!;
        Assert.Equal((1, 2), (record.Value, record.Other));
        Assert.False(record.IsChanged());
    }

    /// <summary>
    /// A failing call must leave the mode it found: Full stays true inside the scope and false
    /// outside it. A leftover target or check flag would affect the next, unrelated call.
    /// </summary>
    [Fact]
    public void EntryPoints_RestoreTheAmbientStateAfterAFailure()
    {
        using (Serializer.WithFullSerialization())
        {
            Assert.ThrowsAny<Exception>(() => Serializer.UpdateDelta(new Counter(), FromHex("c70105")));
            Assert.True(Serializer.Full);
            Assert.Null(Serializer.DeserializeIntoObject);
            Assert.False(Serializer.CheckOnly);
        }

        Assert.ThrowsAny<Exception>(() => Serializer.Deserialize<Counter>(FromHex("95")));
        Assert.False(Serializer.Full);
    }

    /// <summary>
    /// Dispose puts back the value seen at creation, so the inner scope leaves Full true. Scopes
    /// therefore have to be disposed in reverse order.
    /// </summary>
    [Fact]
    public void WithFullSerialization_NestsAndRestoresWhatItFound()
    {
        var outer = Serializer.WithFullSerialization();
        var inner = Serializer.WithFullSerialization();
        inner.Dispose();
        Assert.True(Serializer.Full);
        outer.Dispose();
        Assert.False(Serializer.Full);
    }

    /// <summary>
    /// A delta holds changes only, so without the target that UpdateDelta supplies there is nothing
    /// to apply it to, and the formatter must not invent an object.
    /// </summary>
    [Fact]
    public void DeltaRead_OutsideUpdateDelta_FailsWithoutCreating()
    {
        var formatter = MessagePackVuzodUvedorFormatterResolver.Instance.GetFormatter<Counter>()!;
        var reader = new MessagePackReader(FromHex(CleanDelta));

        // MessagePackReader is a ref struct and cannot be captured by a lambda, which rules out
        // Assert.Throws. Assert.Fail throws another exception type, so the catch below does not
        // swallow it.
        try
        {
            formatter.Deserialize(ref reader, MessagePackSerializer.DefaultOptions);
            Assert.Fail("A delta read without a target must fail");
        }
        catch (InvalidOperationException error)
        {
            Assert.Contains("UpdateDelta", error.Message);
        }
    }

    private sealed class Segment : ReadOnlySequenceSegment<byte>
    {
        public Segment(ReadOnlyMemory<byte> memory) => Memory = memory;

        public Segment Append(ReadOnlyMemory<byte> memory)
        {
            // RunningIndex must be the total length of the segments before this one, here 5,
            // because ReadOnlySequence computes its length and positions from it.
            var next = new Segment(memory) { RunningIndex = RunningIndex + Memory.Length };
            Next = next;
            return next;
        }
    }
}
