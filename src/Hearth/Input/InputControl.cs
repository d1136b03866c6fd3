/*
 * Turns a binding path into a small value that knows which input to poll, then polls it. TryParse
 * splits the path into device and control and stores a source with an index; Read switches on that
 * source and takes the current frame's state from InputState or Touches. Button-like sources yield
 * a value plus held, pressed and released flags, and the others yield only a vector. The value
 * keeps no frame state, so reads belong after Touches has sampled the frame and before
 * InputState.EndFrame clears the edges.
 */
using System.Numerics;

namespace Hearth.Input;

/// <summary>A control that a binding path names: a mouse button, the pointer position or scroll, a key, or a touch.</summary>
/// <remarks>
/// Paths are "&lt;Device&gt;/control" with the device and control names in any letter case:
/// <list type="bullet">
/// <item><description>"&lt;Mouse&gt;/leftButton", "rightButton", "middleButton", "position", "delta", "scroll";</description></item>
/// <item><description>"&lt;Keyboard&gt;/" + a <see cref="Key"/> name (also "leftCtrl", "rightCtrl", digits "0" to "9") or "anyKey";</description></item>
/// <item><description>"&lt;Touchscreen&gt;/press", "position", "delta" (the first touch), and the same under
/// "primaryTouch/", "touch0/" (the first touch) and "touch1/" (the second); "&lt;Pointer&gt;/press", "position" and
/// "delta" read the first touch too.</description></item>
/// </list>
/// </remarks>
internal readonly struct InputControl
{
    /// <summary>
    /// Equals the highest key value plus one only while Key runs from 0 without gaps or repeated
    /// values; AnyKeyDown relies on that.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private InputControl(ControlSource source, int index)
    {
        Source = source;
        Index = index;
    }

    /// <summary>
    /// MouseButton is value 0, so a default InputControl reads the left mouse button. Use the
    /// result of TryParse only when it returned true.
    /// </summary>
    internal enum ControlSource
    {
        MouseButton,
        MousePosition,
        MouseDelta,
        MouseScroll,
        Key,
        AnyKey,
        TouchPress,
        TouchPosition,
        TouchDelta,
    }

    internal ControlSource Source { get; }

    /// <summary>
    /// A MouseButton or Key value, or a touch slot (0 or 1), depending on Source; 0 for sources
    /// that need no index.
    /// </summary>
    internal int Index { get; }

    /// <summary>
    /// Must list the same sources that Read passes through Button.
    /// </summary>
    internal bool IsButton => Source is ControlSource.MouseButton or ControlSource.Key or ControlSource.AnyKey or ControlSource.TouchPress;

    internal static bool TryParse(string path, out InputControl control)
    {
        control = default;
        if (string.IsNullOrWhiteSpace(path) || path[0] != '<')
        {
            return false;
        }

        var close = path.IndexOf('>', StringComparison.Ordinal);
        // The length test comes before the index, so "<Mouse>" (close 6, length 7) is refused
        // rather than read past its end.
        if (close < 0 || close + 1 >= path.Length || path[close + 1] != '/')
        {
            return false;
        }

        // Both parts are lowered, so the names compared below must be written in lower case. For
        // "<Mouse>/leftButton", close is 6 and the control name starts at 8.
        var device = path[1..close].ToLowerInvariant();
        var rest = path[(close + 2)..].ToLowerInvariant();
        switch (device)
        {
            case "mouse":
                return rest switch
                {
                    "leftbutton" => Make(ControlSource.MouseButton, (int)MouseButton.Left, out control),
                    "rightbutton" => Make(ControlSource.MouseButton, (int)MouseButton.Right, out control),
                    "middlebutton" => Make(ControlSource.MouseButton, (int)MouseButton.Middle, out control),
                    "position" => Make(ControlSource.MousePosition, 0, out control),
                    "delta" => Make(ControlSource.MouseDelta, 0, out control),
                    "scroll" => Make(ControlSource.MouseScroll, 0, out control),
                    _ => false,
                };
            case "keyboard":
                if (rest == "anykey")
                {
                    return Make(ControlSource.AnyKey, 0, out control);
                }

                // Make runs only if the name is a key; otherwise control keeps its default.
                return TryParseKey(rest, out var key) && Make(ControlSource.Key, (int)key, out control);
            case "touchscreen":
            case "pointer":
                var touch = 0;
                if (rest.StartsWith("primarytouch/", StringComparison.Ordinal))
                {
                    rest = rest["primarytouch/".Length..];
                }
                else if (device == "touchscreen" && rest.StartsWith("touch", StringComparison.Ordinal) && rest.Length > 6 && rest[6] == '/')
                {
                    // One digit is read: "touch1/press" gives slot 1 and leaves "press", while
                    // "touch2/press" is refused here, before Touches.Get could throw on it.
                    touch = rest[5] - '0';
                    if (touch is < 0 or >= Touches.Count)
                    {
                        return false;
                    }

                    rest = rest[7..];
                }

                return rest switch
                {
                    "press" => Make(ControlSource.TouchPress, touch, out control),
                    "position" => Make(ControlSource.TouchPosition, touch, out control),
                    "delta" => Make(ControlSource.TouchDelta, touch, out control),
                    _ => false,
                };
            default:
                return false;
        }
    }

    internal ControlReading Read()
    {
        switch (Source)
        {
            case ControlSource.MouseButton:
                var button = (MouseButton)Index;
                return Button(InputState.IsDown(button), InputState.WasPressed(button), InputState.WasReleased(button));
            case ControlSource.Key:
                var key = (Key)Index;
                return Button(InputState.IsDown(key), InputState.WasPressed(key), InputState.WasReleased(key));
            case ControlSource.AnyKey:
                // AnyPressed scans mouse buttons as well as keys, while the held state scans keys
                // only. No release edge is reported.
                return Button(AnyKeyDown(), InputState.AnyPressed, false);
            case ControlSource.MousePosition:
                return Vector(InputState.MousePosition);
            case ControlSource.MouseDelta:
                return Vector(InputState.MouseDelta);
            case ControlSource.MouseScroll:
                return Vector(InputState.Scroll * InputActions.ScrollScale);
            case ControlSource.TouchPress:
                var pressed = Touches.Get(Index);
                return Button(pressed.IsDown, pressed.PressedThisFrame, pressed.ReleasedThisFrame);
            case ControlSource.TouchPosition:
                return Vector(Touches.Get(Index).Position);
            case ControlSource.TouchDelta:
                return Vector(Touches.Get(Index).Delta);
            default:
                return default;
        }
    }

    /// <summary>
    /// Returns true so that a switch arm can set the control and report success in one expression.
    /// </summary>
    private static bool Make(ControlSource source, int index, out InputControl control)
    {
        control = new InputControl(source, index);
        return true;
    }

    private static bool TryParseKey(string name, out Key key)
    {
        switch (name)
        {
            case "leftctrl":
                key = Key.LeftControl;
                return true;
            case "rightctrl":
                key = Key.RightControl;
                return true;
        }

        // Digits must come before Enum.TryParse, which reads numeric text as a value: "5" would
        // become E, not Digit5.
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = Key.Digit0 + (name[0] - '0');
            return true;
        }

        // IsDefined refuses numbers that parse but name no key, such as "999", which would overrun
        // InputState's key arrays.
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    private static bool AnyKeyDown()
    {
        // Starts at 1 to skip Key.None.
        for (var k = 1; k < KeyCount; k++)
        {
            if (InputState.IsDown((Key)k))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The held state is also given as X, 1 or 0, so a button can be read as a number.
    /// </summary>
    private static ControlReading Button(bool down, bool pressed, bool released) =>
        new(new Vector2(down ? 1f : 0f, 0f), down, pressed, released);

    private static ControlReading Vector(Vector2 value) => new(value, false, false, false);
}
