/*
 * Pins the exact bytes of the object stream and its behaviour on bad input. A stream starts with
 * the 4-byte offset of the object table and a root pointer, followed by the object contents; the
 * table holds a count and a 16-bit entry for each object. Pointers are 0 for null, even for table
 * entries and odd for links. Numbers are little-endian. Most tests serialize a small graph,
 * compare the hex and read it back with the same serializer, so they also show that its buffer and
 * the objects' BufferIndex are left usable.
 */
using Quarn.Math;
using Quarn.Serialization;
using static Quarn.Tests.Serialization.StreamFixtures;

namespace Quarn.Tests.Serialization;

public sealed class StreamSerializerTests
{
    /// <summary>
    /// Seven characters at two bytes each make 14 bytes. The expected streams put 0F00 in front,
    /// because a string's prefix is its byte count plus one, which keeps 0 free for null.
    /// </summary>
    private const string OnFiredUtf16 = "4F006E0046006900720065006400";

    // One node {5, "A"}: offset 24, root pointer 2, content (5, "A", null, null), one entry of type 1.
    private const string SingleNode = "18000000" + "02000000" + "05000000" + "03004100" + "00000000" + "00000000" + "01000000" + "0100";

    /// <summary>
    /// Created anew for each test, so event handlers and linkers attached to it do not carry over.
    /// </summary>
    private readonly EngineStreamSerializer _serializer = CreateSerializer();

    private static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    /// <summary>
    /// The table follows the two header fields directly, hence offset 8, and its count of 0 fills
    /// the last four bytes.
    /// </summary>
    [Fact]
    public void SerializeNull_IsTwelveBytes_OffsetEightRootZeroNoObjects()
    {
        var bytes = _serializer.Serialize(null, false);

        Assert.Equal("08000000" + "00000000" + "00000000", Hex(bytes));
        Assert.Null(_serializer.Deserialize<Node>(bytes));
    }

    /// <summary>
    /// Offset 24 is the 8-byte header plus 16 bytes of content: 4 for the number, 4 for the string
    /// and 4 for each of the two pointers.
    /// </summary>
    [Fact]
    public void SerializeOneObject_WritesRootPointerContentAndTable()
    {
        var node = new Node { Value = 5, Name = "A" };

        var bytes = _serializer.Serialize(node, false);

        Assert.Equal(SingleNode, Hex(bytes));
        Assert.Equal(0, node.BufferIndex);
        var copy = _serializer.Deserialize<Node>(bytes)!;
        Assert.NotSame(node, copy);
        Assert.Equal((5, "A"), (copy.Value, copy.Name));
    }

    /// <summary>
    /// Each node takes 14 bytes because a null name needs just 2, so the table starts at 8 + 28 =
    /// 36, or 0x24. The first node points to entry 2 with 4, and the second points back with 2.
    /// </summary>
    [Fact]
    public void Cycle_EachObjectWrittenOnce_AndTheCopiesReferToEachOther()
    {
        var a = new Node { Value = 1 };
        var b = new Node { Value = 2, Next = a };
        a.Next = b;

        var bytes = _serializer.Serialize(a, false);

        Assert.Equal(
            "24000000" + "02000000"
            + "01000000" + "0000" + "04000000" + "00000000"
            + "02000000" + "0000" + "02000000" + "00000000"
            + "02000000" + "0100" + "0100",
            Hex(bytes));
        var copyA = _serializer.Deserialize<Node>(bytes)!;
        var copyB = copyA.Next!;
        Assert.Equal((1, 2), (copyA.Value, copyB.Value));
        Assert.Same(copyA, copyB.Next);
        Assert.NotSame(a, copyA);
        Assert.NotSame(b, copyB);
    }

    /// <summary>
    /// Bytes 14 to 21 are the root's two references, after the header (8), the number (4) and the
    /// null name (2). Both hold pointer 4, and the table at the end counts two objects, not three.
    /// </summary>
    [Fact]
    public void SharedObject_IsInTheTableOnce_AndComesBackAsOneObject()
    {
        var shared = new Node { Value = 3 };
        var root = new Node { Next = shared, Other = shared };
        var added = new List<ISerializablePointer<EngineStreamSerializer>>();
        _serializer.OnObjectAddedToSerialization += (_, obj) => added.Add(obj);

        var bytes = _serializer.Serialize(root, false);

        Assert.Equal([root, shared], added);
        Assert.Equal("0400000004000000", Hex(bytes[14..22]));
        Assert.Equal("0200000001000100", Hex(bytes[^8..]));
        var copy = _serializer.Deserialize<Node>(bytes)!;
        Assert.Same(copy.Next, copy.Other);
        Assert.Equal(3, copy.Next!.Value);
    }

    /// <summary>
    /// The linked node adds neither content nor a table entry; the root stores 3, the first link's
    /// pointer. Reading needs the same linker, since the stream carries nothing else about that
    /// node.
    /// </summary>
    [Fact]
    public void LinkedObject_IsWrittenAsItsLinkPointer_AndResolvesToTheSameInstance()
    {
        var linker = new DataLinker<EngineStreamSerializer, object>();
        var linked = new Node { Value = 42 };
        linker.AddLink(linked);
        _serializer.Linker = linker;
        var root = new Node { Next = linked };

        var bytes = _serializer.Serialize(root, false);

        Assert.Equal(
            "16000000" + "02000000" + "00000000" + "0000" + "03000000" + "00000000" + "01000000" + "0100",
            Hex(bytes));
        Assert.Equal(3, linked.BufferIndex);
        Assert.Same(linked, _serializer.Deserialize<Node>(bytes)!.Next);
    }

    /// <summary>
    /// Without force, a linked root shrinks to its pointer 3 and an empty table. With force it gets
    /// the table pointer 2 for the time of writing, and its own pointer 3 must return afterwards so
    /// that the link still works.
    /// </summary>
    [Fact]
    public void SerializeForced_WritesALinkedObjectInFull_AndRestoresItsLinkPointer()
    {
        var linker = new DataLinker<EngineStreamSerializer, object>();
        var linked = new Node { Value = 7 };
        linker.AddLink(linked);
        _serializer.Linker = linker;

        Assert.Equal("08000000" + "03000000" + "00000000", Hex(_serializer.Serialize(linked, false)));
        var forced = _serializer.Serialize(linked, true);

        Assert.Equal("02000000" + "07000000", Hex(forced[4..12]));
        Assert.Equal(3, linked.BufferIndex);
        var copy = _serializer.Deserialize<Node>(forced)!;
        Assert.NotSame(linked, copy);
        Assert.Equal(7, copy.Value);
    }

    /// <summary>
    /// The entry 0x8001 is type id 1 with the top bit set, which marks an object without content.
    /// The reader still creates a Node but leaves its fields at their defaults.
    /// </summary>
    [Fact]
    public void LinkOnlyObject_HasAFlaggedEntryAndNoContent_AndReadsBackEmpty()
    {
        var node = new Node { Value = 7, Name = "gone" };

        _serializer.Serialize(node, static (n, s) => s.WriteObject(n, linkOnly: true));
        var bytes = _serializer.GetBytes();

        Assert.Equal("08000000" + "02000000" + "01000000" + "0180", Hex(bytes));
        var copy = _serializer.Deserialize<Node>(bytes)!;
        Assert.Equal((0, null), (copy.Value, copy.Name));
    }

    /// <summary>
    /// One byte for the flag and four for the value put the table at 8 + 5 = 13, or 0x0D. The entry
    /// holds the registered id 2, not the 0 that Box returns itself.
    /// </summary>
    [Fact]
    public void GenericObject_GetsItsIdAndProceduresFromTheRegistry()
    {
        var box = new Box<int> { Value = 9, OwnContent = true };

        var bytes = _serializer.Serialize(box, false);

        Assert.Equal("0D000000" + "02000000" + "01" + "09000000" + "01000000" + "0200", Hex(bytes));
        var copy = _serializer.Deserialize<Box<int>>(bytes)!;
        Assert.Equal((9, true), (copy.Value, copy.OwnContent));
    }

    /// <summary>
    /// The failure comes in the middle of writing. The pointer must be reset even so, and the next
    /// call on the same serializer must give the same bytes as a fresh one.
    /// </summary>
    [Fact]
    public void GenericObject_WithoutWriteProcedure_FailsAndLeavesNoPointerBehind()
    {
        var box = new Box<string>();

        var error = Assert.Throws<InvalidOperationException>(() => _serializer.Serialize(box, false));

        Assert.Equal("Can not find WriteFunc for generic type " + typeof(Box<string>), error.Message);
        Assert.Equal(0, box.BufferIndex);
        Assert.Equal(SingleNode, Hex(_serializer.Serialize(new Node { Value = 5, Name = "A" }, false)));
    }

    /// <summary>
    /// The static handler has no target and is dropped, so the count is 2. Each kept handler takes
    /// 20 bytes (pointer 4, prefix 2, name 14), which puts the table at 8 + 2 + 40 = 50, or 0x32.
    /// Invoking the copy must reach the copied listeners and leave the source ones untouched.
    /// </summary>
    [Fact]
    public void Event_KeepsHandlersOfSerializableTargetsOnly_AndRebindsThemToTheCopies()
    {
        var first = new Listener();
        var second = new Listener();
        var emitter = new Emitter();
        emitter.Fired += first.OnFired;
        emitter.Fired += Listener.StaticHandler;
        emitter.Fired += second.OnFired;

        var bytes = _serializer.Serialize(emitter, false);

        Assert.Equal(
            "32000000" + "02000000" + "0200"
            + "04000000" + "0F00" + OnFiredUtf16
            + "06000000" + "0F00" + OnFiredUtf16
            + "03000000" + "0300" + "0400" + "0400",
            Hex(bytes));
        var copy = _serializer.Deserialize<Emitter>(bytes)!;
        copy.Fired!(5);
        var targets = Array.ConvertAll(copy.Fired.GetInvocationList(), d => (Listener)d.Target!);
        Assert.Equal(2, targets.Length);
        Assert.All(targets, t => Assert.Equal([5], t.Received));
        Assert.DoesNotContain(first, targets);
        Assert.Empty(first.Received);
    }

    /// <summary>
    /// Writing succeeds; the check takes place on reading, and the message has to name the refused
    /// method.
    /// </summary>
    [Fact]
    public void ReadEvent_MethodNotRegisteredAsHandler_IsRefused()
    {
        // The stream names the method, so an unregistered name must never be bound.
        var emitter = new Emitter();
        emitter.Fired += new Listener().Forget;
        var bytes = _serializer.Serialize(emitter, false);

        var error = Assert.Throws<InvalidDataException>(() => _serializer.Deserialize<Emitter>(bytes));

        Assert.Contains(nameof(Listener.Forget), error.Message);
    }

    [Fact]
    public void Event_NullWritesCountZero_AndReadsBackNull()
    {
        var bytes = _serializer.Serialize(new Emitter(), false);

        Assert.Equal("0000", Hex(bytes[8..10]));
        Assert.Null(_serializer.Deserialize<Emitter>(bytes)!.Fired);
    }

    /// <summary>
    /// There is no root pointer, so the header is 4 bytes and the table starts at 4 + 16 = 20. The
    /// object still takes the first table entry, so that references back to it can be resolved, but
    /// the added event is not raised for it.
    /// </summary>
    [Fact]
    public void SerializeMembers_WritesNoRootContent_AndDeserializeMembersFillsTheGivenObject()
    {
        var node = new Node { Value = 5, Name = "A" };
        var added = 0;
        _serializer.OnObjectAddedToSerialization += (_, _) => added++;

        var bytes = _serializer.SerializeMembers(node);

        Assert.Equal("14000000" + "05000000" + "03004100" + "00000000" + "00000000" + "01000000" + "0100", Hex(bytes));
        Assert.Equal(0, added);
        var target = new Node { Value = 1 };
        _serializer.DeserializeMembers(target, bytes);
        Assert.Equal((5, "A"), (target.Value, target.Name));
        Assert.Equal(0, target.BufferIndex);
    }

    /// <summary>
    /// After the offset come the length 3 and then one pointer per element: 2, 0 and 2. The equal
    /// pointers are what bring the repeated node back as one object.
    /// </summary>
    [Fact]
    public void SerializeArray_KeepsNullsAndSharedElements()
    {
        var node = new Node { Value = 4 };

        var bytes = _serializer.Serialize(new[] { node, null, node });

        Assert.Equal("03000000" + "02000000" + "00000000" + "02000000", Hex(bytes[4..20]));
        var copy = _serializer.DeserializeArray<Node>(bytes)!;
        Assert.Equal(3, copy.Length);
        Assert.Null(copy[1]);
        Assert.Same(copy[0], copy[2]);
        Assert.Equal(4, copy[0]!.Value);
    }

    /// <summary>
    /// Length -1 keeps a null array apart from an empty one. Moving CurrentIndex back to 0 makes
    /// the reads start where the writes did.
    /// </summary>
    [Fact]
    public void WriteArray_NullIsLengthMinusOne()
    {
        _serializer.WriteArray<int>(null, static (s, e) => s.WriteInt(e));
        _serializer.WriteArray([1, 2], static (s, e) => s.WriteByte((byte)e));

        Assert.Equal("FFFFFFFF" + "02000000" + "0102", Hex(_serializer.GetBytes()));
        _serializer.CurrentIndex = 0;
        Assert.Null(_serializer.ReadArray(static s => s.ReadInt()));
        Assert.Equal([1, 2], _serializer.ReadArray(static s => s.ReadByte()));
    }

    /// <summary>
    /// The reads must follow the order of the writes, since no type marks are stored. -2 as a short
    /// and 0xFFFE as a ushort share the bytes FEFF. The fixed-point one is raw 32768 in eight
    /// bytes, and 70000 is 0x11170.
    /// </summary>
    [Fact]
    public void Primitives_WriteTheirFormsAndReadBack()
    {
        var s = _serializer;
        s.WriteBool(true);
        s.WriteByte(0xAB);
        s.WriteShort(-2);
        s.WriteUshort(0xFFFE);
        s.WriteInt(-3);
        s.WriteUint(0x80000000);
        s.WriteLong(-4);
        s.WriteScalar(FInt.One);
        s.Write(new Integer2(70000, -3));
        s.Write(new Scalar2(FInt.One, FInt.One));
        s.WriteString("é");
        s.WriteString(null);

        Assert.Equal(
            "01" + "AB" + "FEFF" + "FEFF" + "FDFFFFFF" + "00000080" + "FCFFFFFFFFFFFFFF" + "0080000000000000"
            + "70110100FDFFFFFF" + "00800000000000000080000000000000" + "0300E900" + "0000",
            Hex(s.GetBytes()));
        s.CurrentIndex = 0;
        Assert.True(s.ReadBool());
        Assert.Equal(0xAB, s.ReadByte());
        Assert.Equal(-2, s.ReadShort());
        Assert.Equal(0xFFFE, s.ReadUShort());
        Assert.Equal(-3, s.ReadInt());
        Assert.Equal(0x80000000, s.ReadUInt());
        Assert.Equal(-4, s.ReadLong());
        Assert.Equal(FInt.One, s.ReadScalar());
        Assert.Equal(new Integer2(70000, -3), s.ReadInteger2());
        Assert.Equal(new Scalar2(FInt.One, FInt.One), s.ReadScalar2());
        Assert.Equal("é", s.ReadString());
        Assert.Null(s.ReadString());
    }

    [Fact]
    public void ReadBool_IsTrueOnlyForOne()
    {
        _serializer.SetBytes([2, 1, 0]);

        Assert.Equal([false, true, false], new[] { _serializer.ReadBool(), _serializer.ReadBool(), _serializer.ReadBool() });
    }

    /// <summary>
    /// 40000 characters need 80000 bytes, more than a 16-bit prefix can state. The check must come
    /// before the first write, so the index stays at 0.
    /// </summary>
    [Fact]
    public void WriteString_TooLongForTheShortForm_ThrowsAndWritesNothing()
    {
        Assert.Throws<ArgumentException>(() => _serializer.WriteString(new string('x', 40000)));

        Assert.Equal(0, _serializer.CurrentIndex);
    }

    /// <summary>
    /// The string overwrites the byte 7, because the index was set back to 0. It takes 2 + 98 = 100
    /// bytes, so the buffer goes from 16 to 128, and the first byte is the prefix's low part, 98 +
    /// 1 = 99.
    /// </summary>
    [Fact]
    public void Buffer_GrowsByPowersOfTwoAndKeepsItsBytes()
    {
        Assert.Equal(16, _serializer.Buffer.Length);
        _serializer.WriteByte(7);
        _serializer.CurrentIndex = 0;

        _serializer.WriteString(new string('x', 49));

        Assert.Equal(128, _serializer.Buffer.Length);
        Assert.Equal(100, _serializer.CurrentIndex);
        Assert.Equal(99, _serializer.Buffer[0]);
    }

    /// <summary>
    /// Size 1 gives 2 bytes, just as size 8 gives 16: the buffer is the next power of two above the
    /// requested size.
    /// </summary>
    [Fact]
    public void Constructor_SizeBelowOne_Throws()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CreateSerializer(0));
        Assert.Equal(2, CreateSerializer(1).Buffer.Length);
    }

    /// <summary>
    /// Two bytes fit into the 16 available, so the buffer object stays. Forty do not, and the given
    /// array becomes the buffer itself, shared with the caller from then on.
    /// </summary>
    [Fact]
    public void SetBytes_KeepsTheBufferWhenTheyFit_AndTakesTheArrayWhenNot()
    {
        var buffer = _serializer.Buffer;
        _serializer.SetBytes([1, 2]);
        Assert.Same(buffer, _serializer.Buffer);

        var large = new byte[40];
        _serializer.SetBytes(large);

        Assert.Same(large, _serializer.Buffer);
    }

    /// <summary>
    /// The buffer still holds the full stream from the serialize call, so reads must stop at the
    /// given length and not at the buffer's end. Cutting 2 of the 30 bytes removes the table entry;
    /// cutting to 20 leaves the header's offset 24 pointing past the end.
    /// </summary>
    [Fact]
    public void TruncatedStream_InAReusedBuffer_FailsInsteadOfReadingStaleBytes()
    {
        var bytes = _serializer.Serialize(new Node { Value = 5, Name = "A" }, false);

        Assert.Throws<EndOfStreamException>(() => _serializer.Deserialize<Node>(bytes[..^2]));
        Assert.Throws<InvalidDataException>(() => _serializer.Deserialize<Node>(bytes[..20]));
    }

    /// <summary>
    /// Each case changes one field of the valid stream. The slices count hex digits, two per byte,
    /// so [16..] skips the 8-byte header and [..^4] drops the 2-byte type id. Pointer 4 asks for a
    /// second entry in a table of one, and pointer 3 is a link while no linker is set.
    /// </summary>
    public static TheoryData<string, string> CorruptStreams => new()
    {
        { "unknown type id", SingleNode[..^4] + "6300" },
        { "pointer past the table", "18000000" + "04000000" + SingleNode[16..] },
        { "link without linker", "18000000" + "03000000" + SingleNode[16..] },
        { "negative header offset", "FFFFFFFF" + SingleNode[8..] },
    };

    [Theory]
    [MemberData(nameof(CorruptStreams))]
    public void CorruptStream_FailsWithAClearError(string what, string hex)
    {
        // The label serves to name the case in the test results; the discard counts as a use of
        // the parameter.
        _ = what;
        Assert.Throws<InvalidDataException>(() => _serializer.Deserialize<Node>(Convert.FromHexString(hex)));
    }

    /// <summary>
    /// The stream itself is valid, so the object is recognised by its id, and the failure is a cast
    /// error and not a data error.
    /// </summary>
    [Fact]
    public void ReadOfAnotherType_FailsWithACastError()
    {
        var bytes = _serializer.Serialize(new Box<int>(), false);

        Assert.Throws<InvalidCastException>(() => _serializer.Deserialize<Node>(bytes));
    }

    /// <summary>
    /// This registry has no types added, so id 1 is unknown. Refusing it on writing avoids a stream
    /// that could not be read back, and the node's pointer is reset as after other failures.
    /// </summary>
    [Fact]
    public void UnregisteredTypeId_IsRefusedWhenWriting()
    {
        var serializer = new EngineStreamSerializer(new TypeCreatorStream<EngineStreamSerializer>(), 8);
        var node = new Node();

        Assert.Throws<InvalidOperationException>(() => serializer.Serialize(node, false));
        Assert.Equal(0, node.BufferIndex);
    }
}
