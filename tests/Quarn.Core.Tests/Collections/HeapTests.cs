/*
 * Exercises Heap and StructHeap, which hand out the smallest item first according to a comparison
 * passed in at construction. A second function tells the heap which stored item UpdateItem refers
 * to. Most tests push a known sequence, perhaps change a key, and then drain the heap to compare
 * the order.
 */
using Quarn.Collections;

namespace Quarn.Core.Tests.Collections;

public sealed class HeapTests
{
    private sealed class Node(string name, int key)
    {
        public string Name { get; } = name;

        public int Key { get; set; } = key;
    }

    /// <summary>
    /// A negative difference puts a before b. The test values are small, so the subtraction can't
    /// overflow.
    /// </summary>
    private static Heap<int> IntHeap() => new(static (a, b) => a == b, static (a, b) => a - b);

    /// <summary>
    /// Nodes are matched by reference, so a node can still be found after its Key has changed.
    /// </summary>
    private static Heap<Node> NodeHeap() => new(ReferenceEquals, static (a, b) => a.Key - b.Key);

    /// <summary>
    /// Loops on Count because Pop on an empty heap returns a default value instead of failing.
    /// </summary>
    private static List<T> PopAll<T>(Heap<T> heap)
    {
        var popped = new List<T>();
        while (heap.Count > 0)
        {
            popped.Add(heap.Pop());
        }

        return popped;
    }

    [Fact]
    public void Pop_ReturnsAscendingOrder()
    {
        var heap = IntHeap();
        foreach (var value in new[] { 5, 3, 8, 1, 9, 2 })
        {
            heap.Push(value);
        }

        Assert.Equal(new[] { 1, 2, 3, 5, 8, 9 }, PopAll(heap));
    }

    /// <summary>
    /// Equal keys don't come out in push order. The expected strings fit a binary heap that sinks
    /// past equal children and prefers the right one: after A leaves ABCD, D moves to the root and
    /// swaps with C, so C is next.
    /// </summary>
    [Theory]
    [InlineData("ABCD", "ACBD")]
    [InlineData("ABCDEF", "ACFEBD")]
    public void EqualKeys_PopInSiftingOrder(string pushed, string expected)
    {
        var heap = NodeHeap();
        foreach (var name in pushed)
        {
            heap.Push(new Node(name.ToString(), 0));
        }

        Assert.Equal(expected, string.Concat(PopAll(heap).Select(n => n.Name)));
    }

    [Fact]
    public void Pop_EmptyAndSingle()
    {
        var heap = IntHeap();

        // The 0 here means "empty", yet it could also be a stored value; only Count tells them
        // apart.
        Assert.Equal(0, heap.Pop());
        Assert.Equal(0, heap.Count);
        heap.Push(7);
        Assert.Equal(7, heap.Pop());
        Assert.Equal(0, heap.Count);
    }

    [Fact]
    public void Clear_ThenPush_StartsOver()
    {
        var heap = IntHeap();
        heap.Push(1);
        heap.Push(2);

        heap.Clear();
        heap.Push(9);

        Assert.Equal(1, heap.Count);
        Assert.Equal(9, heap.Pop());
    }

    [Fact]
    public void UpdateItem_LoweredLeaf_PopsNext()
    {
        var heap = NodeHeap();
        var nodes = Enumerable.Range(1, 7).Select(i => new Node(i.ToString(), i * 10)).ToArray();
        foreach (var node in nodes)
        {
            heap.Push(node);
        }

        // Changing the key doesn't move the node; UpdateItem must follow before the next Pop. Here
        // 70 drops to 0, below the root's 10, so the last node has to rise to the top.
        nodes[6].Key = 0;
        heap.UpdateItem(nodes[6]);

        Assert.Same(nodes[6], heap.Pop());
    }

    [Fact]
    public void UpdateItem_RaisedRoot_LetsSecondPopNext()
    {
        var heap = NodeHeap();
        var nodes = Enumerable.Range(1, 5).Select(i => new Node(i.ToString(), i)).ToArray();
        foreach (var node in nodes)
        {
            heap.Push(node);
        }

        // The opposite direction: the root grows from 1 to 100 and must sink below the other four.
        nodes[0].Key = 100;
        heap.UpdateItem(nodes[0]);

        Assert.Equal(new[] { "2", "3", "4", "5", "1" }, PopAll(heap).Select(n => n.Name));
    }

    [Fact]
    public void UpdateItem_UnknownItem_LeavesOrder()
    {
        var heap = IntHeap();
        heap.Push(3);
        heap.Push(1);

        heap.UpdateItem(42);

        Assert.Equal(new[] { 1, 3 }, PopAll(heap));
    }

    [Fact]
    public void Push_BeyondInitialStorage_KeepsOrder()
    {
        var heap = IntHeap();
        // 17 and 40 share no factor, so this yields each number from 0 to 39 once, in mixed order:
        // 0, 17, 34, 11 and so on.
        var values = Enumerable.Range(0, 40).Select(i => (i * 17) % 40).ToArray();
        foreach (var value in values)
        {
            heap.Push(value);
        }

        Assert.Equal(values.Order(), PopAll(heap));
    }

    [Fact]
    public void StructHeap_OrdersByReference()
    {
        var heap = new StructHeap<(int Id, int Key)>(static (ref a, ref b) => a.Id == b.Id, static (ref a, ref b) => a.Key - b.Key);
        heap.Push((1, 30));
        heap.Push((2, 10));
        heap.Push((3, 20));

        // Matches the stored item by Id but does not copy the new key in. The stored entry keeps
        // 30 and still pops last.
        heap.UpdateItem((1, 0));

        Assert.Equal((2, 10), heap.Pop());
        Assert.Equal((3, 20), heap.Pop());
        Assert.Equal((1, 30), heap.Pop());
        Assert.Equal(default, heap.Pop());
    }
}
