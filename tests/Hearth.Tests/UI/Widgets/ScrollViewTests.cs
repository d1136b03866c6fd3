/*
 * Checks a vertical scroll list's layout, inertia, spring, dragging, wheel and normalized position
 * by stepping frames on a UI test bed. The constructor fills the list with fixed-height rows and
 * steps once so that the layout has run before a test reads positions. Tests then set a velocity,
 * an offset or some input, step frames, and read the content's offset through Y. Sixty steps
 * amount to one second, which the inertia figures depend on.
 */
using System.Numerics;
using Hearth.Input;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Widgets;

namespace Hearth.Tests.UI.Widgets;

public sealed class ScrollViewTests : IDisposable
{
    /// <summary>
    /// Twenty rows of 50 make 1000 of content in a view of 400, so the offset can run from 0 to
    /// 600. The expected values rest on these three numbers and on a row spacing of 0.
    /// </summary>
    private const int Rows = 20;
    private const float RowHeight = 50f;
    private const float ViewHeight = 400f;

    private readonly UITestBed _bed = new();
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;

    public ScrollViewTests()
    {
        _bed.Root.ScrollList("List", out _scroll, content =>
        {
            for (var i = 0; i < Rows; i++)
            {
                content.Child($"Row {i}").Layout(preferredHeight: RowHeight).Image(Hearth.Mathematics.Color.White);
            }
        }, spacing: 0f, build: n => n.Size(300, ViewHeight));
        _content = _scroll.Content!;
        _bed.Step();
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Is 0 at the top and grows as the list scrolls down, to 600 at the bottom; a negative value
    /// means the content is pulled past the top.
    /// </summary>
    private float Y => _content.AnchoredPosition.Y;

    [Fact]
    public void Content_FitsItsRowsAndStartsAtTheTop()
    {
        Assert.Equal(Rows * RowHeight, _content.Height, 3);
        Assert.Equal(0f, Y, 3);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Inertia_SlowsByTheDecelerationRatePerSecond()
    {
        _scroll.Velocity = new Vector2(0, 1000);

        _bed.Step(60);

        // One second at 0.135 a second keeps 13.5 % of the speed; the distance is about ∫ 1000 × 0.135^t dt.
        Assert.Equal(135f, _scroll.Velocity.Y, 0);
        // The integral gives 1000 × 0.865 / 2.002, about 432. The range leaves room for moving in
        // whole frames, and the distance stays below 600, so the bottom edge does not interfere.
        Assert.InRange(Y, 420f, 433f);
    }

    [Fact]
    public void Inertia_Off_StopsAtOnce()
    {
        _scroll.Inertia = false;
        // With inertia off, the step must drop the velocity before it moves anything: Y stays at 0
        // instead of advancing by one frame's worth.
        _scroll.Velocity = new Vector2(0, 1000);

        _bed.Step();

        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.Equal(0f, Y, 3);
    }

    [Fact]
    public void Elastic_PulledPastTheTop_SpringsBackWithoutOvershooting()
    {
        _content.AnchoredPosition = new Vector2(0, -120);
        var previous = Y;

        for (var frame = 0; frame < 60; frame++)
        {
            _bed.Step();
            // Checked every frame, because a bounce past 0 that later settled would escape a check
            // at the end. The 0.001 allows for float rounding.
            Assert.True(Y >= previous - 0.001f && Y <= 0.001f, $"Frame {frame}: {previous} → {Y}.");
            previous = Y;
        }

        Assert.InRange(Y, -0.5f, 0f);
        // Exactly zero, so the spring has to come to a full stop within the 60 frames and not
        // merely slow down.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void Clamped_DraggingPastTheTop_StopsAtTheEdge()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        var at = UITestBed.CenterOf(_scroll.ViewRect);

        // Moving the pointer by -150 would take Y below 0, past the top; clamped movement allows
        // no such pull, unlike the elastic one.
        _bed.Drag(at, at - new Vector2(0, 150));

        Assert.Equal(0f, Y, 3);
    }

    [Fact]
    public void Dragging_MovesTheContentAndTheReleaseKeepsItGoing()
    {
        var began = 0;
        var ended = 0;
        _scroll.BeganDrag += () => began++;
        _scroll.EndedDrag += () => ended++;
        var at = UITestBed.CenterOf(_scroll.ViewRect);

        _bed.Drag(at, at + new Vector2(0, 200), steps: 5);
        // Read before any further step, so that movement caused by inertia can be told from the
        // drag itself.
        var released = Y;
        _bed.Step(5);

        Assert.Equal((1, 1), (began, ended));
        // The content may lag the 200 units of pointer travel by up to 20, but must not run ahead
        // of it.
        Assert.InRange(released, 180f, 200f);
        Assert.True(Y > released, "Inertia carries the content on after the release.");
        Assert.True(_scroll.Velocity.Y > 0f);
    }

    [Fact]
    public void NormalizedPosition_ZeroShowsTheBottom_AndTheChangeIsReported()
    {
        var reported = new List<Vector2>();
        // Subscribed after the constructor's step, so the list holds just what this assignment
        // causes. The assignment and the following step together must report once, not twice.
        _scroll.ValueChanged += reported.Add;

        _scroll.VerticalNormalizedPosition = 0f;
        _bed.Step();

        // 1000 of content less the 400 in view leaves 600, the offset at which the last row meets
        // the bottom edge.
        Assert.Equal(Rows * RowHeight - ViewHeight, Y, 3);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);
        Assert.Single(reported);
    }

    [Fact]
    public void Wheel_MovesOneStepPerNotch_AndSensitivityZeroSwitchesItOff()
    {
        // The pointer has to be over the view for the wheel to reach it. A notch of -1 scrolls
        // down, which raises Y by one WheelStep.
        InputState.SetMousePosition(UITestBed.CenterOf(_scroll.ViewRect));
        InputState.AddScroll(new Vector2(0, -1));
        _bed.Step();
        Assert.Equal(ScrollView.WheelStep, Y, 3);

        // Clears leftover motion first, so that an unchanged Y afterwards can be credited to the
        // zero sensitivity.
        _scroll.StopMovement();
        _scroll.ScrollSensitivity = 0f;
        InputState.AddScroll(new Vector2(0, -1));
        _bed.Step();
        Assert.Equal(ScrollView.WheelStep, Y, 3);
    }

    [Fact]
    public void VerticalOff_IgnoresVerticalMotion()
    {
        _scroll.Vertical = false;
        _scroll.Velocity = new Vector2(0, 500);

        _bed.Step(10);

        Assert.Equal(0f, Y, 3);
        // The velocity on the disabled axis is cleared as well as ignored, so nothing is left to
        // take effect later.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }
}
