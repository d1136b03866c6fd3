/*
 * Checks an array that builds its elements through a supplied constructor and can hand the same
 * objects out again. Reset keeps the built objects for reuse, while Clear drops them. The last
 * test covers the debugger view of the plain Array.
 */
using Quarn.Collections;

namespace Quarn.Core.Tests.Collections;

public sealed class InitializerArrayTests
{
    private sealed class Thing
    {
    }

    [Fact]
    public void AddInitialize_AfterReset_ReusesObjectsInOrder()
    {
        var made = 0;
        var array = new InitializerArray<Thing>(() => { made++; return new Thing(); }, 2);

        var first = new[] { array.AddInitialize(), array.AddInitialize(), array.AddInitialize() };
        array.Reset();
        var second = new[] { array.AddInitialize(), array.AddInitialize(), array.AddInitialize() };

        // The third add outgrew the starting capacity of 2 and doubled it to 4.
        Assert.Equal(4, array.Capacity);
        Assert.Equal(3, made);
        Assert.Equal(first, second);
        // The fourth slot was never filled, so only now is another object made.
        array.AddInitialize();
        Assert.Equal(4, made);
    }

    [Fact]
    public void AddInitialize_AfterClear_MakesNewObjects()
    {
        var array = new InitializerArray<Thing>(() => new Thing(), 2);
        var before = array.AddInitialize();

        array.Clear();

        Assert.NotSame(before, array.AddInitialize());
    }

    [Fact]
    public void AddInitialize_ConstructorFails_CountStays()
    {
        var array = new InitializerArray<Thing>(() => throw new InvalidOperationException("broken"), 2);

        Assert.Throws<InvalidOperationException>(() => array.AddInitialize());
        // The count must not rise before the constructor succeeds, or it would include a slot
        // without an object.
        Assert.Equal(0, array.Count);
    }

    [Fact]
    public void DebugView_ShowsLiveElements()
    {
        var array = new Array<int>(8);
        array.Add(4);
        array.Add(5);

        // Only the two added values appear, not the unused room up to 8.
        Assert.Equal(new[] { 4, 5 }, new ArrayDebugView<int>(array).Items);
        var error = Assert.Throws<ArgumentNullException>(() => new ArrayDebugView<int>(null!));
        Assert.Equal("collection", error.ParamName);
    }
}
