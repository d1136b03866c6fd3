using System.Numerics;
using System.Text;
using SDL;
using static SDL.SDL3;

namespace Hearth.Input;

/// <summary>
/// Turns SDL's events into <see cref="InputState"/> in the order they arrived: pointer motion, buttons,
/// fractional wheel steps, keys, text (SDL's text events, so dead keys and input methods compose), the pointer
/// entering and leaving, and focus. An event whose edge <see cref="InputState.TakesEdge(MouseButton, bool)"/>
/// refuses this frame (a second click within one frame) is held, with everything after it, for the next frame,
/// so no press or release is lost and their order is kept; so is pointer motion that follows a press or a release
/// within one frame (<see cref="InputState.TakesMotion"/>), so the press or release is seen where it happened. A touch screen's fingers
/// arrive both as fingers (so a pinch is two real touches) and, through SDL, as the pointer.
/// Window thread only; allocates nothing per event.
/// </summary>
internal sealed unsafe class SdlEventPump
{
    private static readonly Key[] KeyByScancode = BuildKeyMap();

    private readonly char[] _text = new char[64];
    private SDL_Event _held;
    private bool _holding;
    private int _screenWidth;

    /// <summary>Whether the window was asked to close.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>How many times F11 went down since the last <see cref="Pump"/>.</summary>
    public int FullScreenToggles { get; private set; }

    /// <summary>
    /// Handles the events waiting; with <paramref name="feedInput"/> false (an input script plays instead) only
    /// closing, F11 and focus are handled and the device input is dropped.
    /// </summary>
    /// <param name="pixelsPerPoint">Window pixels per event coordinate unit (the pixel density).</param>
    /// <param name="screenWidth">The drawable width in pixels, to place fingers.</param>
    /// <param name="screenHeight">The drawable height in pixels, to turn rows into Y up.</param>
    /// <param name="feedInput">Whether device input goes into <see cref="InputState"/>.</param>
    public void Pump(float pixelsPerPoint, int screenWidth, int screenHeight, bool feedInput)
    {
        FullScreenToggles = 0;
        _screenWidth = screenWidth;
        SDL_Event e;
        while (Next(&e))
        {
            if (!Handle(e, pixelsPerPoint, screenHeight, feedInput))
            {
                _held = e;
                _holding = true;
                return;
            }
        }
    }

    private static Vector2 ToScreen(float x, float y, float pixelsPerPoint, int screenHeight) =>
        new(x * pixelsPerPoint, screenHeight - (y * pixelsPerPoint));

    private static MouseButton? ButtonOf(byte button) => button switch
    {
        1 => MouseButton.Left,
        2 => MouseButton.Middle,
        3 => MouseButton.Right,
        _ => null,
    };

    private static Key[] BuildKeyMap()
    {
        var map = new Key[(int)SDL_Scancode.SDL_SCANCODE_COUNT];
        for (var i = 0; i < 26; i++)
        {
            map[(int)SDL_Scancode.SDL_SCANCODE_A + i] = Key.A + i;
        }

        // SDL numbers the digit row 1..9 then 0.
        for (var i = 1; i <= 9; i++)
        {
            map[(int)SDL_Scancode.SDL_SCANCODE_1 + i - 1] = Key.Digit0 + i;
        }

        map[(int)SDL_Scancode.SDL_SCANCODE_0] = Key.Digit0;
        for (var i = 0; i < 12; i++)
        {
            map[(int)SDL_Scancode.SDL_SCANCODE_F1 + i] = Key.F1 + i;
        }

        (SDL_Scancode Code, Key Key)[] named =
        [
            (SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape), (SDL_Scancode.SDL_SCANCODE_RETURN, Key.Enter),
            (SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.Enter), (SDL_Scancode.SDL_SCANCODE_TAB, Key.Tab),
            (SDL_Scancode.SDL_SCANCODE_BACKSPACE, Key.Backspace), (SDL_Scancode.SDL_SCANCODE_DELETE, Key.Delete),
            (SDL_Scancode.SDL_SCANCODE_INSERT, Key.Insert), (SDL_Scancode.SDL_SCANCODE_SPACE, Key.Space),
            (SDL_Scancode.SDL_SCANCODE_LEFT, Key.Left), (SDL_Scancode.SDL_SCANCODE_RIGHT, Key.Right),
            (SDL_Scancode.SDL_SCANCODE_UP, Key.Up), (SDL_Scancode.SDL_SCANCODE_DOWN, Key.Down),
            (SDL_Scancode.SDL_SCANCODE_HOME, Key.Home), (SDL_Scancode.SDL_SCANCODE_END, Key.End),
            (SDL_Scancode.SDL_SCANCODE_PAGEUP, Key.PageUp), (SDL_Scancode.SDL_SCANCODE_PAGEDOWN, Key.PageDown),
            (SDL_Scancode.SDL_SCANCODE_LSHIFT, Key.LeftShift), (SDL_Scancode.SDL_SCANCODE_RSHIFT, Key.RightShift),
            (SDL_Scancode.SDL_SCANCODE_LCTRL, Key.LeftControl), (SDL_Scancode.SDL_SCANCODE_RCTRL, Key.RightControl),
            (SDL_Scancode.SDL_SCANCODE_LALT, Key.LeftAlt), (SDL_Scancode.SDL_SCANCODE_RALT, Key.RightAlt),
            (SDL_Scancode.SDL_SCANCODE_MINUS, Key.Minus), (SDL_Scancode.SDL_SCANCODE_EQUALS, Key.Equals),
            (SDL_Scancode.SDL_SCANCODE_COMMA, Key.Comma), (SDL_Scancode.SDL_SCANCODE_PERIOD, Key.Period),
            (SDL_Scancode.SDL_SCANCODE_SLASH, Key.Slash), (SDL_Scancode.SDL_SCANCODE_GRAVE, Key.Backquote),
            (SDL_Scancode.SDL_SCANCODE_SEMICOLON, Key.Semicolon), (SDL_Scancode.SDL_SCANCODE_APOSTROPHE, Key.Quote),
            (SDL_Scancode.SDL_SCANCODE_LEFTBRACKET, Key.LeftBracket), (SDL_Scancode.SDL_SCANCODE_RIGHTBRACKET, Key.RightBracket),
            (SDL_Scancode.SDL_SCANCODE_BACKSLASH, Key.Backslash),
        ];
        foreach (var (code, key) in named)
        {
            map[(int)code] = key;
        }

        return map;
    }

    private bool Next(SDL_Event* e)
    {
        if (_holding)
        {
            *e = _held;
            _holding = false;
            return true;
        }

        return SDL_PollEvent(e);
    }

    /// <summary>Applies one event; false when it must wait for the next frame.</summary>
    private bool Handle(in SDL_Event e, float pixelsPerPoint, int screenHeight, bool feedInput)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                Platform.Application.SetFocus(true);
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Platform.Application.SetFocus(false);

                // Keys let go while another window has focus never send their release here.
                if (feedInput)
                {
                    InputState.ReleaseAll();
                }

                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.scancode == SDL_Scancode.SDL_SCANCODE_F11 && !e.key.repeat:
                FullScreenToggles++;
                break;
        }

        if (!feedInput)
        {
            return true;
        }

        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                var moved = ToScreen(e.motion.x, e.motion.y, pixelsPerPoint, screenHeight);
                if (!InputState.TakesMotion(moved))
                {
                    return false;
                }

                InputState.SetMousePosition(moved);
                InputState.SetMousePresent(true);
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                return HandleButton(e.button, pixelsPerPoint, screenHeight);
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                InputState.AddScroll(new Vector2(e.wheel.x * flip, e.wheel.y * flip));
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                return HandleKey(e.key);
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                AddText(e.text.text);
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                return HandleFinger(e.tfinger, (SDL_EventType)e.type, screenHeight);
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_ENTER:
                InputState.SetMousePresent(true);
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                InputState.SetMousePresent(false);
                return true;
            default:
                return true;
        }
    }

    private static bool HandleButton(in SDL_MouseButtonEvent b, float pixelsPerPoint, int screenHeight)
    {
        if (ButtonOf(b.button) is not { } button)
        {
            return true;
        }

        var down = (bool)b.down;
        var position = ToScreen(b.x, b.y, pixelsPerPoint, screenHeight);
        if (!InputState.TakesEdge(button, down) || !InputState.TakesMotion(position))
        {
            return false;
        }

        InputState.SetMousePosition(position);
        InputState.SetButton(button, down);
        return true;
    }

    private bool HandleFinger(in SDL_TouchFingerEvent f, SDL_EventType type, int screenHeight)
    {
        // Finger coordinates are fractions of the window.
        var down = type is SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_MOTION;
        var id = (long)(ulong)f.fingerID;
        var position = new Vector2(f.x * _screenWidth, screenHeight * (1f - f.y));
        if (!InputState.TakesFingerEdge(id, down) || (type == SDL_EventType.SDL_EVENT_FINGER_MOTION && !InputState.TakesFingerMotion(id, position)))
        {
            return false;
        }

        InputState.SetFinger(id, down, position);
        return true;
    }

    private static bool HandleKey(in SDL_KeyboardEvent k)
    {
        var code = (int)k.scancode;
        if (k.repeat || (uint)code >= (uint)KeyByScancode.Length || KeyByScancode[code] is var key && key == Key.None)
        {
            return true;
        }

        var down = (bool)k.down;
        if (!InputState.TakesEdge(key, down))
        {
            return false;
        }

        InputState.SetKey(key, down);
        return true;
    }

    private void AddText(byte* utf8)
    {
        if (utf8 is null)
        {
            return;
        }

        var length = 0;
        while (utf8[length] != 0)
        {
            length++;
        }

        var bytes = new ReadOnlySpan<byte>(utf8, length);
        while (!bytes.IsEmpty)
        {
            // Long compositions arrive in pieces that fit the buffer, cut at whole characters.
            var take = Math.Min(bytes.Length, _text.Length / 2);
            while (take < bytes.Length && take > 0 && (bytes[take] & 0xC0) == 0x80)
            {
                take--;
            }

            var count = Encoding.UTF8.GetChars(bytes[..take], _text);
            for (var i = 0; i < count; i++)
            {
                InputState.AddText(_text[i]);
            }

            bytes = bytes[take..];
        }
    }
}
