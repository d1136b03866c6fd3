/*
 * Checks how a slider turns pointer positions into values, and values into fill and handle
 * anchors. The constructor builds a 0 to 10 slider of known size, so a pointer x converts to a
 * value by simple arithmetic, and records each ValueChanged. Tests then press, drag or assign, and
 * compare the value and the recorded changes.
 */
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Widgets;

namespace Hearth.Tests.UI.Widgets;

public sealed class SliderTests : IDisposable
{
    private readonly UITestBed _bed = new();
    private readonly Slider _slider;
    private readonly List<float> _changes = [];

    public SliderTests()
    {
        // 448 wide, 48 tall: the handle area is inset 12 on each side, so values run from x = 188 to 612.
        _bed.Root.Slider("Volume", out _slider, min: 0, max: 10, value: 0, build: n => n.Size(448, 48));
        _slider.ValueChanged += _changes.Add;
        _bed.Step();
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The track is 424 long, so x = 294 is (294 - 188) / 424 = 0.25 of the way: 2.5, or 7.5 when
    /// reversed. The vertical case reads y instead, and 300 is its middle. At 620 the pointer is
    /// past the end, and the value clamps to 10.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 294f, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, 294f, 7.5f)]
    [InlineData(SliderDirection.BottomToTop, 400f, 5f)]
    [InlineData(SliderDirection.LeftToRight, 620f, 10f)]
    public void Press_SetsTheValueUnderThePointer(SliderDirection direction, float x, float expected)
    {
        _slider.Direction = direction;

        _bed.Press(x, 300);

        Assert.Equal(expected, _slider.Value, 3);
    }

    [Fact]
    public void WholeNumbers_RoundTheValue_AndDraggingFollowsThePointer()
    {
        _slider.WholeNumbers = true;

        // The raw 2.5 rounds up to 3, not to the even 2. The release at x = 400 repeats the value
        // 5 and therefore adds no third change.
        _bed.Press(294, 300);
        _bed.MoveTo(400, 300);
        _bed.Release(400, 300);

        Assert.Equal(5f, _slider.Value);
        Assert.Equal([3f, 5f], _changes);
    }

    [Fact]
    public void Value_MovesTheFillAndTheHandleAnchors()
    {
        _slider.Value = 4;

        // 4 out of 10 is 0.4: the fill stretches from 0 to that point, and the handle is anchored
        // at it.
        Assert.Equal(0.4f, _slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(0f, _slider.FillRect.AnchorMin.X, 3);
        Assert.Equal(0.4f, _slider.HandleRect!.AnchorMin.X, 3);
        Assert.Equal([4f], _changes);
    }

    [Fact]
    public void SetValueWithoutNotify_ClampsAndStaysSilent()
    {
        // 42 is above the maximum, so clamping applies on the silent path too.
        _slider.SetValueWithoutNotify(42);

        Assert.Equal(10f, _slider.Value);
        Assert.Equal(1f, _slider.NormalizedValue);
        Assert.Empty(_changes);
    }
}
