/*
 * Checks how InputState keeps the order of presses, releases and motion when several arrive before
 * one frame ends. A caller asks TakesEdge, TakesMotion or their finger versions first and applies
 * the event if the answer is true; a refused event waits for the next frame. Some tests read
 * InputState directly, and others step a UI test bed to see what Touches and the pointer handlers
 * make of it. Recorder writes down the UI events, and PumpTwoFrames plays a queue of mouse events
 * over two frames.
 */
using System.Numerics;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Tests.UI;
using Hearth.UI.Building;
using Hearth.UI.Events;
using Hearth.UI.Graphics;

namespace Hearth.Tests.Input;

/// <summary>Presses and releases that arrive within one frame, as a host that pumps window events feeds them.</summary>
public sealed class InputEdgeTests : IDisposable
{
    /// <summary>
    /// The middle of the test bed, where the pointer has to be for the 100 by 100 box to receive
    /// its events.
    /// </summary>
    private const float Cx = UITestBed.Width / 2f;
    private const float Cy = UITestBed.Height / 2f;

    private readonly UITestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void PressAndReleaseInOneFrame_BothEdgesStay_AndTheUiGetsAClick()
    {
        var recorder = _bed.Box("Button", 100, 100).Image(Color.White).Object.AddComponent<Recorder>();
        InputState.SetMousePosition(new Vector2(Cx, Cy));
        InputState.SetButton(MouseButton.Left, true);
        InputState.SetButton(MouseButton.Left, false);

        // Both edges can be read before any frame has run, while IsDown already gives the final
        // level. The UI then has to build a whole click from the edges alone.
        Assert.True(InputState.WasPressed(MouseButton.Left));
        Assert.True(InputState.WasReleased(MouseButton.Left));
        Assert.False(InputState.IsDown(MouseButton.Left));
        _bed.Step();

        Assert.Equal(["enter", "down", "up", "click"], recorder.Events);
    }

    [Fact]
    public void ThreeClicksQueuedInOneFrame_AreSpreadOverFrames_AndEachCounts()
    {
        var recorder = _bed.Box("Button", 100, 100).Image(Color.White).Object.AddComponent<Recorder>();
        InputState.SetMousePosition(new Vector2(Cx, Cy));
        // A frame takes one press and its release and refuses the next press, so three clicks need
        // three frames; the last two of the five run with an empty queue.
        var queue = new Queue<bool>([true, false, true, false, true, false]);

        // What the desktop pump does: apply events in order until one is refused, keep the rest for the next frame.
        for (var frame = 0; frame < 5; frame++)
        {
            // Peeking first leaves a refused edge at the head of the queue, so nothing is lost or
            // reordered.
            while (queue.TryPeek(out var down) && InputState.TakesEdge(MouseButton.Left, down))
            {
                InputState.SetButton(MouseButton.Left, queue.Dequeue());
            }

            _bed.Step();
        }

        Assert.Empty(queue);
        Assert.Equal(3, recorder.Events.Count(e => e == "click"));
    }

    /// <summary>
    /// A release may follow a press in the same frame, but a press after a release may not.
    /// Repeating the current state, such as down while already down, makes no edge and is accepted.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], true, true)]
    [InlineData(new[] { true }, false, true)]
    [InlineData(new[] { true }, true, true)]
    [InlineData(new[] { true, false }, true, false)]
    [InlineData(new[] { true, false }, false, true)]
    [InlineData(new[] { false }, false, true)]
    public void TakesEdge_RefusesASecondEdgeOrAPressAfterARelease(bool[] earlier, bool down, bool expected)
    {
        foreach (var e in earlier)
        {
            InputState.SetButton(MouseButton.Right, e);
            InputState.SetKey(Key.Space, e);
        }

        Assert.Equal(expected, InputState.TakesEdge(MouseButton.Right, down));
        Assert.Equal(expected, InputState.TakesEdge(Key.Space, down));
    }

    [Fact]
    public void AQuickPressThatMovesOnWithinOneFrame_IsSeenPressingAtItsOwnPoint_ThenMovingAndReleasing()
    {
        var a = new Vector2(100, 100);
        var b = new Vector2(160, 130);
        InputState.SetMousePosition(a);
        _bed.Step();

        // What the desktop pump gets in one go: press at A, motion to B, release at B.
        var queue = new Queue<(bool? Down, Vector2 At)>([(true, a), (null, b), (false, b)]);
        var seen = PumpTwoFrames(queue, () => $"{Touches.First.PressedThisFrame} {Touches.First.ReleasedThisFrame} {Touches.First.Position}");

        Assert.Empty(queue);
        Assert.Equal([$"True False {a}", $"False True {b}"], seen);
    }

    [Fact]
    public void AReleaseThatMovesOnWithinOneFrame_IsSeenReleasingAtItsOwnPoint_ThenMoving()
    {
        var a = new Vector2(100, 100);
        var b = new Vector2(160, 130);
        InputState.SetMousePosition(a);
        InputState.SetButton(MouseButton.Left, true);
        _bed.Step();

        // A drag let go at A and the pointer moved away at once: the drop belonged at A, not where the pointer went.
        var queue = new Queue<(bool? Down, Vector2 At)>([(false, a), (null, b)]);
        var seen = PumpTwoFrames(queue, () => $"{Touches.First.ReleasedThisFrame} {InputState.MousePosition}");

        Assert.Empty(queue);
        Assert.Equal([$"True {a}", $"False {b}"], seen);
    }

    /// <summary>What the desktop pump does over two frames: apply events in order until one is refused, keep the rest for the next frame.</summary>
    private List<string> PumpTwoFrames(Queue<(bool? Down, Vector2 At)> queue, Func<string> see)
    {
        var seen = new List<string>();
        for (var frame = 0; frame < 2; frame++)
        {
            // Motion and edge must both be acceptable before the event leaves the queue, as an
            // event is applied whole or not at all. The edge test is skipped when Down is null.
            while (queue.TryPeek(out var e) && InputState.TakesMotion(e.At) && (e.Down is not { } down || InputState.TakesEdge(MouseButton.Left, down)))
            {
                queue.Dequeue();
                // The position goes first so that the edge happens at the event's own point.
                InputState.SetMousePosition(e.At);
                if (e.Down is { } edge)
                {
                    InputState.SetButton(MouseButton.Left, edge);
                }
            }

            _bed.Step();
            // Read after the Step, so the text describes the frame that has just run.
            seen.Add(see());
        }

        return seen;
    }

    [Fact]
    public void AFingerThatComesDownAndMovesWithinOneFrame_MovesOnlyInTheNextFrame()
    {
        // The touch-down fixes the finger's point for this frame: reporting the same point again
        // is fine, a different one has to wait until the frame is over.
        InputState.SetFinger(7, true, new Vector2(10, 10));

        Assert.True(InputState.TakesFingerMotion(7, new Vector2(10, 10)));
        Assert.False(InputState.TakesFingerMotion(7, new Vector2(30, 10)));
        _bed.Step();
        Assert.True(InputState.TakesFingerMotion(7, new Vector2(30, 10)));
    }

    [Fact]
    public void ReleaseAfterAPressHeldFromAnEarlierFrame_ThenAPress_WaitsForTheNextFrame()
    {
        InputState.SetKey(Key.A, true);
        // EndFrame clears the edges without running the engine, so the press now counts as held
        // from before. The release is then the frame's one edge, and even so a new press after it
        // is refused.
        InputState.EndFrame();
        InputState.SetKey(Key.A, false);

        Assert.False(InputState.TakesEdge(Key.A, true));
        InputState.EndFrame();
        Assert.True(InputState.TakesEdge(Key.A, true));
    }

    [Fact]
    public void ReleaseAll_LetsGoOfHeldKeysAndButtons_WithTheirReleaseEdges()
    {
        InputState.SetKey(Key.LeftShift, true);
        InputState.SetButton(MouseButton.Left, true);
        // Ends the frame of the presses, so the release edges checked below can come from nowhere
        // but ReleaseAll.
        InputState.EndFrame();

        InputState.ReleaseAll();

        Assert.False(InputState.IsDown(Key.LeftShift));
        Assert.True(InputState.WasReleased(Key.LeftShift));
        Assert.False(InputState.IsDown(MouseButton.Left));
        Assert.True(InputState.WasReleased(MouseButton.Left));
    }

    [Fact]
    public void TwoRealFingers_AreTheTwoTouches_AndSpreadingThemIsAPinch()
    {
        InputState.SetFinger(11, true, new Vector2(100, 100));
        InputState.SetFinger(12, true, new Vector2(200, 100));
        // This frame gives both fingers a starting point for Delta. The next moves them from x 100
        // to 80 and from 200 to 230, so the deltas are -20 and 30 and the gap grows from 100 to
        // 150.
        _bed.Step();
        InputState.SetFinger(11, true, new Vector2(80, 100));
        InputState.SetFinger(12, true, new Vector2(230, 100));
        _bed.Step();

        Assert.Equal(2, Touches.DownCount);
        Assert.Equal(new Vector2(80, 100), Touches.First.Position);
        Assert.Equal(new Vector2(-20, 0), Touches.First.Delta);
        Assert.Equal(new Vector2(30, 0), Touches.Second.Delta);
    }

    [Fact]
    public void FingerTappedWithinOneFrame_PressesAndReleases_AndASecondTapWaits()
    {
        InputState.SetFinger(5, true, new Vector2(10, 10));
        InputState.SetFinger(5, false, new Vector2(10, 10));
        // The limit is kept per finger: finger 5 has already come down and gone up in this frame,
        // while finger 6 may still press.
        Assert.False(InputState.TakesFingerEdge(5, true));
        Assert.True(InputState.TakesFingerEdge(6, true));
        _bed.Step();

        Assert.True(Touches.First.PressedThisFrame);
        Assert.True(Touches.First.ReleasedThisFrame);
        Assert.False(Touches.First.IsDown);
        Assert.True(InputState.TakesFingerEdge(5, true));
        // The touch still reports both edges for the frame just run, although no finger is left
        // down.
        Assert.False(InputState.HasFingers);
    }

    /// <summary>
    /// Appends one word per callback, so a test can compare the exact order in which the UI
    /// delivered them.
    /// </summary>
    private sealed class Recorder : Component, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }
}
