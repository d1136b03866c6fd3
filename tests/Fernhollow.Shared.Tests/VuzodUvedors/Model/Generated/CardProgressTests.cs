/*
 * Covers how CardProgress tracks a changed level and how it raises LevelChanged. Assigning the
 * property only marks the change; handlers run when OnLevelChanged is called and awaited.
 */
using Fernhollow.Shared.Tests.Support;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedors.Model.Generated;
using static Fernhollow.Shared.Tests.Support.Bytes;

namespace Fernhollow.Shared.Tests.VuzodUvedors.Model.Generated;

public sealed class CardProgressTests
{
    [Fact]
    public void Level_NewValueSetsBitTwoAndTravelsAsItsDelta()
    {
        var card = new CardProgress { Level = 5 };
        // The initializer already counts as a change, so the masks are cleared to start from a
        // clean card.
        card.ClearMasks();

        card.Level = 5;
        Assert.False(card.IsChanged());

        // Going to 6 and back to 5 still leaves the bit set, since each assignment is compared
        // with the value before it. The delta is ten bytes of extension type 2: the mask 4 (bit
        // two) as uint64, then 05.
        card.Level = 6;
        card.Level = 5;
        Assert.True(card.IsDirty(2));
        Assert.Equal("c70a02cf000000000000000405", Hex(Serializer.CollectDelta(card)));
    }

    [Fact]
    public async Task OnLevelChanged_WaitsForEachHandlerBeforeTheNext()
    {
        var card = new CardProgress { Level = 3 };
        var first = new TaskCompletionSource();
        var calls = new List<string>();
        card.LevelChanged += (_, level) =>
        {
            calls.Add("first " + level);
            return first.Task;
        };
        card.LevelChanged += (_, level) =>
        {
            calls.Add("second " + level);
            return Task.CompletedTask;
        };

        var raise = card.OnLevelChanged();
        Assert.Equal(new[] { "first 3" }, calls);

        // The level changes while the first handler is pending. The second one sees 4, which shows
        // the value is read anew for each handler.
        card.Level = 4;
        first.SetResult();
        await raise;
        Assert.Equal(new[] { "first 3", "second 4" }, calls);
    }

    [Fact]
    public async Task OnLevelChanged_AFailingHandlerEndsTheRaise()
    {
        var card = new CardProgress();
        var secondCalled = false;
        card.LevelChanged += (_, _) => throw new InvalidOperationException("boom");
        card.LevelChanged += (_, _) =>
        {
            secondCalled = true;
            return Task.CompletedTask;
        };

        await Assert.ThrowsAsync<InvalidOperationException>(card.OnLevelChanged);
        Assert.False(secondCalled);
        // Raising without any handler must complete normally.
        await new CardProgress().OnLevelChanged();
    }
}
