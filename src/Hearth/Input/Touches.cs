using System.Numerics;

namespace Hearth.Input;

/// <summary>
/// The touches of the current frame: a touch screen's first two fingers where there are any. Otherwise on the
/// desktop the mouse is the first touch (its left button presses it);
/// holding <see cref="PinchKey"/> while the left button is down adds a second touch mirrored through the point
/// where it appeared, so dragging the mouse away from that point spreads two fingers apart (a pinch).
/// </summary>
/// <remarks>Sampled once a frame at its start, before anything reads input (see <see cref="InputActions"/>). Main thread only.</remarks>
public static class Touches
{
    /// <summary>The number of touches tracked (first and second).</summary>
    public const int Count = 2;

    /// <summary>The key that turns a mouse drag into a two-finger pinch; <see cref="Key.LeftControl"/> unless changed.</summary>
    public static Key PinchKey { get => S.PinchKey; set => S.PinchKey = value; }

    /// <summary>The first touch (the mouse).</summary>
    public static TouchState First => S.First;

    /// <summary>The second touch (the pinch emulation).</summary>
    public static TouchState Second => S.Second;

    /// <summary>The number of touches down.</summary>
    public static int DownCount => (S.First.IsDown ? 1 : 0) + (S.Second.IsDown ? 1 : 0);

    /// <summary>The touch at an index: 0 the first, 1 the second.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is not 0 or 1.</exception>
    public static TouchState Get(int index) => index switch
    {
        0 => S.First,
        1 => S.Second,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "Touches are numbered 0 and 1."),
    };

    /// <summary>
    /// Samples the touches from <see cref="InputState"/>; called by the input update once a frame. Real fingers
    /// (<see cref="InputState.HasFingers"/>) are the touches while any is on the screen; otherwise the mouse is.
    /// </summary>
    internal static void Update()
    {
        if (InputState.HasFingers)
        {
            S.First = InputState.FingerTouch(0);
            S.Second = InputState.FingerTouch(1);
            return;
        }

        var mouse = InputState.MousePosition;
        var down = InputState.IsDown(MouseButton.Left);
        S.First = new TouchState(
            down,
            InputState.WasPressed(MouseButton.Left),
            InputState.WasReleased(MouseButton.Left),
            mouse,
            down ? InputState.MouseDelta : Vector2.Zero);

        var pinching = down && InputState.IsDown(PinchKey);
        var was = S.Second.IsDown;
        if (pinching && !was)
        {
            S.PinchAnchor = mouse;
        }

        var position = pinching ? 2f * S.PinchAnchor - mouse : S.Second.Position;
        S.Second = new TouchState(pinching, pinching && !was, !pinching && was, position, pinching && was ? position - S.Second.Position : Vector2.Zero);
    }

    /// <summary>Forgets the touches and restores the pinch key (for tests).</summary>
    internal static void Reset()
    {
        S.First = default;
        S.Second = default;
        S.PinchAnchor = default;
        PinchKey = Key.LeftControl;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public TouchState First;

        public TouchState Second;

        public Vector2 PinchAnchor;

        public Key PinchKey = Key.LeftControl;
    }
}
