using System.Numerics;
using System.Text;

namespace Hearth.Input;

/// <summary>
/// The raw device state of the current frame: pointer position, buttons, keys, scroll and typed text.
/// </summary>
/// <remarks>
/// Screen coordinates are pixels with the origin at the bottom-left corner of the window and Y up.
/// The host (desktop or scripted) feeds events with the <c>Set…</c>/<c>Add…</c> methods before a frame runs and
/// calls <see cref="EndFrame"/> after it, which clears the per-frame edges (pressed, released), the scroll and
/// the typed text. "Pressed this frame" means the control went down since the last <see cref="EndFrame"/>.
/// A press and a release that arrive within one frame both stay recorded: the control reads as pressed and
/// released this frame and not held, so a quick click or tap is never lost. A host that receives events in order
/// asks <see cref="TakesEdge(MouseButton, bool)"/> before each and keeps the ones refused for the next frame, so
/// every frame sees at most a press followed by a release per control, in the order they happened. Likewise it
/// asks <see cref="TakesMotion"/> before moving the pointer: the frame of a press or a release keeps the pointer where
/// it happened, so a quick press that moves on within one frame is seen pressing at its own point, then moving, and a
/// drag let go and moved on within one frame drops where it was let go.
/// Main thread only.
/// </remarks>
public static class InputState
{
    private const int ButtonCount = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>The number of fingers on a touch screen tracked at once; more are ignored until one lifts.</summary>
    public const int MaxFingers = 2;

    /// <summary>Whether a real finger is down or lifted this frame (then <see cref="Touches"/> follows the fingers, not the mouse).</summary>
    public static bool HasFingers
    {
        get
        {
            foreach (ref readonly var f in S.Fingers.AsSpan())
            {
                if (f.InUse)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The pointer position in screen pixels (origin bottom-left, Y up).</summary>
    public static Vector2 MousePosition { get => S.MousePosition; private set => S.MousePosition = value; }

    /// <summary>How far the pointer moved since the previous frame, in pixels.</summary>
    public static Vector2 MouseDelta => S.HasPosition ? MousePosition - S.LastFramePosition : Vector2.Zero;

    /// <summary>The wheel movement this frame: Y positive away from the user, X positive to the right.</summary>
    public static Vector2 Scroll { get => S.Scroll; private set => S.Scroll = value; }

    /// <summary>Whether the pointer is inside the window.</summary>
    public static bool MousePresent { get => S.MousePresent; private set => S.MousePresent = value; }

    /// <summary>The text typed this frame, in order (no control characters).</summary>
    public static string TypedText => S.Typed.ToString();

    /// <summary>Whether any key or button went down this frame.</summary>
    public static bool AnyPressed
    {
        get
        {
            foreach (var b in S.ButtonPressed)
            {
                if (b)
                {
                    return true;
                }
            }

            foreach (var k in S.KeyPressed)
            {
                if (k)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether the button is held.</summary>
    public static bool IsDown(MouseButton button) => S.ButtonDown[(int)button];

    /// <summary>Whether the button went down this frame.</summary>
    public static bool WasPressed(MouseButton button) => S.ButtonPressed[(int)button];

    /// <summary>Whether the button went up this frame.</summary>
    public static bool WasReleased(MouseButton button) => S.ButtonReleased[(int)button];

    /// <summary>Whether the key is held.</summary>
    public static bool IsDown(Key key) => S.KeyDown[(int)key];

    /// <summary>Whether the key went down this frame.</summary>
    public static bool WasPressed(Key key) => S.KeyPressed[(int)key];

    /// <summary>Whether the key went up this frame.</summary>
    public static bool WasReleased(Key key) => S.KeyReleased[(int)key];

    /// <summary>
    /// Whether a press (<paramref name="down"/> true) or release of the button can be recorded this frame without
    /// losing an edge or reversing their order: false when the same edge already happened this frame, or for a press
    /// after a release. A host then holds that event, and those after it, for the next frame.
    /// </summary>
    public static bool TakesEdge(MouseButton button, bool down) => TakesEdge(S.ButtonDown, S.ButtonPressed, S.ButtonReleased, (int)button, down);

    /// <summary>
    /// Whether the pointer can move to <paramref name="position"/> this frame: false once a button went down or up
    /// this frame at another point, so that frame reads the pointer where the press or release was. A host then
    /// holds the motion, and the events after it, for the next frame.
    /// </summary>
    public static bool TakesMotion(Vector2 position) => MousePosition == position || !AnyButtonEdge();

    /// <summary>Whether a press or release of the key can be recorded this frame; see <see cref="TakesEdge(MouseButton, bool)"/>.</summary>
    public static bool TakesEdge(Key key, bool down) => key == Key.None || TakesEdge(S.KeyDown, S.KeyPressed, S.KeyReleased, (int)key, down);

    /// <summary>
    /// Records a finger of a touch screen (host side): down, moved or lifted, by the device's finger id, in screen
    /// pixels. Fingers take the touch slots in the order they came down. Like buttons, a finger that comes down
    /// and lifts within one frame records both edges.
    /// </summary>
    public static void SetFinger(long id, bool down, Vector2 position)
    {
        var slot = FingerSlot(id);
        if (slot < 0)
        {
            if (!down)
            {
                return;
            }

            slot = Array.FindIndex(S.Fingers, f => !f.InUse);
            if (slot < 0)
            {
                return;
            }

            S.Fingers[slot] = new Finger { Id = id, InUse = true, LastPosition = position };
        }

        ref var finger = ref S.Fingers[slot];
        finger.Position = position;
        if (finger.Down != down)
        {
            finger.Down = down;
            finger.Pressed |= down;
            finger.Released |= !down;
        }
    }

    /// <summary>Whether a finger event can be recorded this frame; see <see cref="TakesEdge(MouseButton, bool)"/>.</summary>
    public static bool TakesFingerEdge(long id, bool down)
    {
        var slot = FingerSlot(id);
        if (slot < 0)
        {
            // A new finger takes a free slot or is ignored; either way nothing is lost by taking it now.
            return true;
        }

        ref readonly var f = ref S.Fingers[slot];
        return f.Down == down || (down ? !f.Pressed && !f.Released : !f.Released);
    }

    /// <summary>
    /// Whether a finger that stays down can move to <paramref name="position"/> this frame: false when it came down
    /// this frame at another point (see <see cref="TakesMotion"/>).
    /// </summary>
    public static bool TakesFingerMotion(long id, Vector2 position)
    {
        var slot = FingerSlot(id);
        if (slot < 0)
        {
            return true;
        }

        ref readonly var f = ref S.Fingers[slot];
        return !f.Down || !f.Pressed || f.Position == position;
    }

    /// <summary>The touch in slot <paramref name="index"/> (0 or 1) from the fingers; default when the slot is free.</summary>
    public static TouchState FingerTouch(int index)
    {
        ref readonly var f = ref S.Fingers[index];
        return f.InUse ? new TouchState(f.Down, f.Pressed, f.Released, f.Position, f.Down ? f.Position - f.LastPosition : Vector2.Zero) : default;
    }

    /// <summary>Moves the pointer (host side).</summary>
    public static void SetMousePosition(Vector2 position)
    {
        if (!S.HasPosition)
        {
            S.LastFramePosition = position;
            S.HasPosition = true;
        }

        MousePosition = position;
    }

    /// <summary>Tells whether the pointer is inside the window (host side).</summary>
    public static void SetMousePresent(bool present) => MousePresent = present;

    /// <summary>Sets a button's held state (host side); a change records the pressed or released edge.</summary>
    public static void SetButton(MouseButton button, bool down)
    {
        var i = (int)button;
        if (S.ButtonDown[i] == down)
        {
            return;
        }

        S.ButtonDown[i] = down;
        if (down)
        {
            S.ButtonPressed[i] = true;
        }
        else
        {
            S.ButtonReleased[i] = true;
        }
    }

    /// <summary>Sets a key's held state (host side); a change records the pressed or released edge.</summary>
    public static void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (key == Key.None || S.KeyDown[i] == down)
        {
            return;
        }

        S.KeyDown[i] = down;
        if (down)
        {
            S.KeyPressed[i] = true;
        }
        else
        {
            S.KeyReleased[i] = true;
        }
    }

    /// <summary>Adds wheel movement for this frame (host side).</summary>
    public static void AddScroll(Vector2 delta) => Scroll += delta;

    /// <summary>Adds a typed character for this frame (host side); control characters are ignored.</summary>
    public static void AddText(char c)
    {
        if (!char.IsControl(c))
        {
            S.Typed.Append(c);
        }
    }

    /// <summary>Ends the frame: clears edges, scroll and typed text, and remembers the pointer for <see cref="MouseDelta"/>.</summary>
    public static void EndFrame()
    {
        Array.Clear(S.ButtonPressed);
        Array.Clear(S.ButtonReleased);
        Array.Clear(S.KeyPressed);
        Array.Clear(S.KeyReleased);
        Scroll = Vector2.Zero;
        S.Typed.Clear();
        HandledInput.Clear();
        S.LastFramePosition = MousePosition;
        for (var i = 0; i < S.Fingers.Length; i++)
        {
            ref var f = ref S.Fingers[i];
            f = f.Down ? f with { Pressed = false, Released = false, LastPosition = f.Position } : default;
        }
    }

    /// <summary>Releases every held button and key, recording their release edges (host side: the window lost focus).</summary>
    public static void ReleaseAll()
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            SetButton((MouseButton)i, false);
        }

        for (var i = 1; i < KeyCount; i++)
        {
            SetKey((Key)i, false);
        }
    }

    /// <summary>Releases everything and forgets the pointer (for tests).</summary>
    public static void Reset()
    {
        Array.Clear(S.ButtonDown);
        Array.Clear(S.KeyDown);
        Array.Clear(S.Fingers);
        EndFrame();
        MousePosition = Vector2.Zero;
        S.LastFramePosition = Vector2.Zero;
        S.HasPosition = false;
        MousePresent = true;
    }

    private static bool AnyButtonEdge()
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            if (S.ButtonPressed[i] || S.ButtonReleased[i])
            {
                return true;
            }
        }

        return false;
    }

    private static bool TakesEdge(bool[] held, bool[] pressed, bool[] released, int i, bool down)
    {
        if (held[i] == down)
        {
            // No change of state, so nothing is recorded.
            return true;
        }

        return down ? !pressed[i] && !released[i] : !released[i];
    }

    private static int FingerSlot(long id)
    {
        for (var i = 0; i < S.Fingers.Length; i++)
        {
            if (S.Fingers[i].InUse && S.Fingers[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private record struct Finger(long Id, bool InUse, bool Down, bool Pressed, bool Released, Vector2 Position, Vector2 LastPosition);

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly bool[] ButtonDown = new bool[ButtonCount];

        public readonly bool[] ButtonPressed = new bool[ButtonCount];

        public readonly bool[] ButtonReleased = new bool[ButtonCount];

        public readonly bool[] KeyDown = new bool[KeyCount];

        public readonly bool[] KeyPressed = new bool[KeyCount];

        public readonly bool[] KeyReleased = new bool[KeyCount];

        public readonly StringBuilder Typed = new();

        public readonly Finger[] Fingers = new Finger[MaxFingers];

        public Vector2 LastFramePosition;

        public bool HasPosition;

        public Vector2 MousePosition;

        public Vector2 Scroll;

        public bool MousePresent = true;
    }
}
