/*
 * Exercises the 64-bit change mask of a record: how a key sets its bit, how the mark climbs to the
 * parents and how it is cleared. Counter keeps Value, Other, Child, Map and Items at keys 0 to 4,
 * and assigning a tracked member links it to its owner under that key. Building a tree already
 * leaves marks behind, so tests that look for one mark call ClearMasks on the root first.
 * RecordingParent notes the keys it is told about.
 */
using VuzodUvedor.Core.Base;
using VuzodUvedor.Tests.Support;

namespace VuzodUvedor.Tests.Core.Base;

public sealed class BaseVuzodUvedorTests
{
    /// <summary>
    /// The bit is the low six bits of the key, so 65 gives bit 1 and -1 gives bit 63. IsDirty wraps
    /// in the same way, which the query for bit + 64 shows.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(65, 1)]
    [InlineData(-1, 63)]
    public void SetDirty_SetsBitOfKeyModulo64(int key, int bit)
    {
        var record = new Counter();

        record.SetDirty(key);

        Assert.Equal(1UL << bit, record.CurrentMask);
        Assert.True(record.IsChanged());
        Assert.True(record.IsDirty(bit + 64));
        Assert.False(record.IsDirty(bit == 0 ? 1 : bit - 1));
    }

    /// <summary>
    /// Unlike SetDirty, SetAllDirty stops at the record itself, so a caller who needs the owner to
    /// know must mark it separately.
    /// </summary>
    [Fact]
    public void SetAllDirty_MarksEveryKeyButNotTheParent()
    {
        var parent = new RecordingParent();
        var record = new Counter();
        record.SetParent(parent, 4);

        record.SetAllDirty();

        Assert.Equal(ulong.MaxValue, record.CurrentMask);
        Assert.All(Enumerable.Range(0, 64), key => Assert.True(record.IsDirty(key)));
        Assert.Empty(parent.Marked);
    }

    [Fact]
    public void SetDirty_MarksTheBranchOnEveryLevelUpToTheRoot()
    {
        var a = new Counter();
        var b = new Counter();
        var c = new Counter();
        a.Child = b;
        b.Child = c;
        a.ClearMasks();

        c.SetDirty(0);

        Assert.Equal(1UL, c.CurrentMask);
        // Both levels show bit 2 because each holds the next one as Child; a parent is marked
        // under the key given at linking, not under the key that changed below.
        Assert.Equal(1UL << 2, b.CurrentMask);
        Assert.Equal(1UL << 2, a.CurrentMask);
    }

    [Fact]
    public void SetDirty_InsideAList_MarksTheListsKeyAndLeavesTheListClean()
    {
        var a = new Counter { Items = new DeltaList<Counter>() };
        var c = new Counter();
        a.Items.Add(c);
        a.ClearMasks();

        c.SetDirty(0);

        Assert.Equal(1UL << 4, a.CurrentMask);
        Assert.False(a.Items.IsChanged());
    }

    /// <summary>
    /// A shortcut for a bit that is already set would leave a single 7 here.
    /// </summary>
    [Fact]
    public void SetDirty_PropagatesOnEveryCall()
    {
        var parent = new RecordingParent();
        var record = new Counter();
        record.SetParent(parent, 7);

        record.SetDirty(1);
        record.SetDirty(1);

        Assert.Equal(new[] { 7, 7 }, parent.Marked);
        Assert.Equal(1UL << 1, record.CurrentMask);
    }

    [Fact]
    public void ClearMasks_ClearsTheWholeTree()
    {
        var root = new Counter { Child = new Counter { Value = 3 }, Map = new DeltaDictionary<string, Counter>() };
        root.Map.Add("a", new Counter { Other = 1 });

        root.ClearMasks();

        Assert.False(root.IsChanged());
        Assert.False(root.Child.IsChanged());
        Assert.False(root.Map.IsChanged());
        Assert.False(root.Map["a"].IsChanged());
    }

    /// <summary>
    /// The record's bit is set before the parent is called, so it stays set when that call throws.
    /// </summary>
    [Fact]
    public void SetDirty_ParentWithoutOperations_FailsAfterSettingOwnBit()
    {
        var record = new Counter();
        record.SetParent(new BareParent(), 0);

        Assert.Throws<InvalidCastException>(() => record.SetDirty(2));
        Assert.True(record.IsDirty(2));
    }

    [Fact]
    public void Construct_RecordOfMoreThan64Members_IsRefused()
    {
        // Key 64 would silently share bit 0 with key 0.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new TooWide());

        Assert.Contains("0 to 63", error.Message);
    }

    [Fact]
    public void SetMember_ReplacingDetachesAndClearsTheOldMember()
    {
        var old = new Counter { Value = 1 };
        var root = new Counter { Child = old };

        root.Child = new Counter();

        Assert.Null(old.Parent);
        Assert.False(old.IsChanged());
        Assert.Same(root, root.Child.Parent);
        Assert.Equal(2, root.Child.ParentIndex);
        // A newly attached member counts as wholly changed, since the other side has none of its
        // state yet.
        Assert.Equal(ulong.MaxValue, root.Child.CurrentMask);
    }

    /// <summary>
    /// Assigning the object already held must neither detach it nor mark it, or the next delta
    /// would resend the child.
    /// </summary>
    [Fact]
    public void SetMember_SameObject_ChangesNothing()
    {
        var child = new Counter();
        var root = new Counter { Child = child };
        root.ClearMasks();

        root.Child = child;

        Assert.False(root.IsChanged());
        Assert.False(child.IsChanged());
    }

    [Fact]
    public void SetValue_EqualValue_LeavesTheMaskAlone()
    {
        var record = new Counter { Value = 4 };
        record.ClearMasks();

        record.Value = 4;
        Assert.False(record.IsChanged());

        record.Value = 5;
        Assert.True(record.IsDirty(0));
    }
}
