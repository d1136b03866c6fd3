/*
 * Tests how DataLinker gives objects a number, kept in BufferIndex, by which a stream can refer to
 * them instead of containing them. A permanent link at place n gets the pointer 4n + 3, and a
 * temporary link with a given id gets 4 * id + 1. Get expects that pointer shifted right by one:
 * the lowest remaining bit tells permanent from temporary, and the rest is the place or id.
 */
using Quarn.Serialization;
using static Quarn.Tests.Serialization.StreamFixtures;

namespace Quarn.Tests.Serialization;

public sealed class DataLinkerTests : GlobalStateTest
{
    private readonly DataLinker<EngineStreamSerializer, object> _linker = new();

    [Fact]
    public void AddLink_SameObjectTwice_LeavesOneEntry()
    {
        var node = new Node();

        _linker.AddLink(node);
        _linker.AddLink(node);
        // Null is ignored and takes no place in the list.
        _linker.AddLink(null!);

        Assert.Equal([node], _linker.Objects);
        Assert.Equal(3, node.BufferIndex);
    }

    [Fact]
    public void AddLink_CollectedObjectsReferringBack_Terminate_WithPointersThreeAndSeven()
    {
        var first = new Node();
        var second = new Node { Next = first };
        // Adding the first node also collects the second through Next. The second refers back, so
        // an object that is already linked must not be entered again.
        first.Next = second;

        _linker.AddLink(first);

        Assert.Equal([first, second], _linker.Objects);
        Assert.Equal((3, 7), (first.BufferIndex, second.BufferIndex));
        // The pointer 7 shifted right is 3: the low bit marks a permanent link and the rest is
        // place 1.
        Assert.Same(second, _linker.Get(3));
    }

    [Fact]
    public void TemporaryLink_IdFive_HasPointer21_AndIsFoundAtTen()
    {
        var node = new Node();

        _linker.AddTemporaryLink(node, 5);

        Assert.Equal(21, node.BufferIndex);
        Assert.Same(node, _linker.Get(10));
        Assert.True(EngineStreamSerializer.IsInLinker(node));
    }

    [Fact]
    public void TemporaryLink_IdTooBigForAPointer_IsLoggedAndNotLinked()
    {
        var node = new Node();

        // The pointer would be 4 * 2^30 + 1, more than an int can hold. The failure is reported
        // through the log, not by an exception.
        _linker.AddTemporaryLink(node, 1 << 30);

        Assert.Equal(0, node.BufferIndex);
        Assert.Contains(Messages, m => m.Contains("Linker error. 1073741824 is too big!", StringComparison.Ordinal));
    }

    [Fact]
    public void ClearTemporary_ForgetsTheLinksButNotThePointers()
    {
        var node = new Node();
        _linker.AddTemporaryLink(node, 2);

        _linker.ClearTemporary();

        // The node keeps 4 * 2 + 1 = 9, yet looking up 9 >> 1 = 4 now fails.
        Assert.Equal(9, node.BufferIndex);
        Assert.Throws<InvalidDataException>(() => _linker.Get(4));
    }

    [Fact]
    public void RemoveLink_RenumbersTheLaterLinksToTheirNewPlaces()
    {
        // The links behind a removed one used to move down while keeping their old pointers, which then named the wrong object.
        var a = new Node();
        var b = new Node();
        var c = new Node();
        DataLinkerUtil.Add(_linker, [a, b, c]);

        _linker.RemoveLink(a);

        Assert.Equal([b, c], _linker.Objects);
        // The removed node goes back to 0, while b moves from 7 to 3 and c from 11 to 7.
        Assert.Equal((0, 3, 7), (a.BufferIndex, b.BufferIndex, c.BufferIndex));
        Assert.Same(b, _linker.Get(b.BufferIndex >> 1));
        Assert.Same(c, _linker.Get(c.BufferIndex >> 1));
    }

    [Fact]
    public void RemoveLink_StreamsWrittenAfterward_ResolveToTheRightObjects()
    {
        var serializer = CreateSerializer();
        serializer.Linker = _linker;
        var removed = new Node { Value = 1 };
        var kept = new Node { Value = 2 };
        DataLinkerUtil.Add(_linker, [removed, kept]);
        _linker.RemoveLink(removed);

        var copy = serializer.Deserialize<Node>(serializer.Serialize(new Node { Next = kept }, false))!;

        // The same instance comes back, not a copy, because the stream holds the renumbered
        // pointer of the kept node.
        Assert.Same(kept, copy.Next);
    }

    [Fact]
    public void Get_PastThePermanentLinks_FailsClearly()
    {
        _linker.AddLink(new Node());

        // With one permanent link, 3 asks for place 1, which is just past the end.
        Assert.Throws<InvalidDataException>(() => _linker.Get(3));
        Assert.Throws<InvalidDataException>(() => _linker.Get(-1));
    }
}
