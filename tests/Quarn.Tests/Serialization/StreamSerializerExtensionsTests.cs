/*
 * Covers the copy and deserialize helpers built on the stream serializer. A copy must keep the
 * shape of the graph, with cycles and shared nodes intact, while linked objects stay shared with
 * the source. The test framework creates the class anew for each test, so a Linker set on the
 * serializer does not reach the next one.
 */
using Quarn.Serialization;
using static Quarn.Tests.Serialization.StreamFixtures;

namespace Quarn.Tests.Serialization;

public sealed class StreamSerializerExtensionsTests
{
    private readonly EngineStreamSerializer _serializer = CreateSerializer();

    /// <summary>
    /// Both of b's references must lead to the one copy of a. The last assertion checks that
    /// copying leaves no pointer behind in the source.
    /// </summary>
    [Fact]
    public void NewCopy_OfACycle_IsTheSameCycleOfNewObjects()
    {
        var a = new Node { Value = 1, Name = "a" };
        var b = new Node { Value = 2, Next = a, Other = a };
        a.Next = b;

        var copy = a.NewCopy(_serializer)!;

        Assert.NotSame(a, copy);
        Assert.NotSame(b, copy.Next);
        Assert.Equal(("a", 2), (copy.Name, copy.Next!.Value));
        Assert.Same(copy, copy.Next.Next);
        Assert.Same(copy, copy.Next.Other);
        Assert.Equal(0, a.BufferIndex);
    }

    /// <summary>
    /// The root is written in full although it is linked, but links below it still apply, so shared
    /// is the same instance in the copy. The root's link pointer 3 must survive the copying, or
    /// later streams would lose the link.
    /// </summary>
    [Fact]
    public void NewCopy_OfALinkedObject_CopiesIt_ButKeepsTheLinkedObjectsItReaches()
    {
        var linker = new DataLinker<EngineStreamSerializer, object>();
        var shared = new Node { Value = 9 };
        var root = new Node { Value = 1, Other = shared };
        linker.AddLink(root);
        linker.AddLink(shared);
        _serializer.Linker = linker;

        var copy = _serializer.NewCopy(root)!;

        Assert.NotSame(root, copy);
        Assert.Equal(1, copy.Value);
        Assert.Same(shared, copy.Other);
        Assert.Equal(3, root.BufferIndex);
    }

    [Fact]
    public void NewCopy_OfAnArray_SharesCopiesBetweenElements()
    {
        var shared = new Node { Value = 5 };
        var array = new[] { new Node { Next = shared }, shared };

        var copy = _serializer.NewCopy(array)!;

        Assert.Equal(2, copy.Length);
        Assert.Same(copy[1], copy[0]!.Next);
        Assert.NotSame(shared, copy[1]);
    }

    /// <summary>
    /// Reading with a second serializer proves that the bytes are enough by themselves, given equal
    /// type ids in both registries.
    /// </summary>
    [Fact]
    public void DeserializeForms_ReadTheBytesGiven()
    {
        var node = new Node { Value = 3 };
        var bytes = _serializer.Serialize(node, false);
        var arrayBytes = _serializer.Serialize(new[] { node });
        var membersBytes = _serializer.SerializeMembers(node);
        var other = CreateSerializer();

        Assert.Equal(3, other.Deserialize<EngineStreamSerializer, Node>(bytes)!.Value);
        Assert.Equal(3, other.DeserializeArray<EngineStreamSerializer, Node>(arrayBytes)![0]!.Value);
        var target = new Node();
        other.DeserializeMembers(target, membersBytes);
        Assert.Equal(3, target.Value);
    }
}
