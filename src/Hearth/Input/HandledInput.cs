namespace Hearth.Input;

/// <summary>
/// This frame's input that a UI element has used: a key press (Escape that closed an input field's focus or a
/// drop-down) or a pointer's press, drag, release or wheel over a window. Readers of <see cref="InputState"/> that
/// stand behind the UI (the board's camera, back navigation) leave handled input alone.
/// </summary>
/// <remarks>
/// The event system marks pointers during its update, and widgets mark keys in their updates, so code that runs
/// later in the frame (late updates, back navigation, which is raised after the updates) sees the marks; they
/// are cleared with the frame's edges by <see cref="InputState.EndFrame"/>. Pointer 0 is the mouse and the first
/// touch; pointer n is touch n (see <see cref="Touches"/>). Main thread only.
/// </remarks>
public static class HandledInput
{
    private const int PointerCount = 16;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>Marks this frame's press of a key as used.</summary>
    public static void MarkKey(Key key)
    {
        if ((uint)key < (uint)KeyCount)
        {
            S.Keys[(int)key] = true;
        }
    }

    /// <summary>Whether a UI element used this frame's press of a key.</summary>
    public static bool IsKeyHandled(Key key) => (uint)key < (uint)KeyCount && S.Keys[(int)key];

    /// <summary>Whether the key went down this frame and nothing used it.</summary>
    public static bool WasPressedUnhandled(Key key) => InputState.WasPressed(key) && !IsKeyHandled(key);

    /// <summary>Marks this frame's input of a pointer (0: the mouse or first touch) as used; ids outside 0 to 15 are ignored.</summary>
    public static void MarkPointer(int pointerId)
    {
        if ((uint)pointerId < PointerCount)
        {
            S.Pointers[pointerId] = true;
        }
    }

    /// <summary>Whether a UI element used this frame's input of a pointer.</summary>
    public static bool IsPointerHandled(int pointerId = 0) => (uint)pointerId < PointerCount && S.Pointers[pointerId];

    /// <summary>Forgets the marks; called when the frame ends.</summary>
    internal static void Clear()
    {
        var s = S;
        Array.Clear(s.Keys);
        Array.Clear(s.Pointers);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly bool[] Keys = new bool[KeyCount];

        public readonly bool[] Pointers = new bool[PointerCount];
    }
}
