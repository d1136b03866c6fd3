/*
 * Polls raylib for the pointer, buttons, wheel, keys and typed characters and pushes them into the
 * static InputState. The key table is built once, when the class is initialised, and Feed walks it
 * on each call. Buttons and keys are sent as their current state, down or up, while wheel movement
 * and text are sent as additions.
 */
using System.Numerics;
using Raylib_cs;

namespace Hearth.Input;

/// <summary>Copies the window's device state into <see cref="InputState"/> once a frame.</summary>
internal static class RaylibInput
{
    /// <summary>
    /// Feed reports just the keys paired here, so a new Key needs an entry in BuildKeyMap before it
    /// can be seen as down.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    /// <summary>Feeds the pointer (converted to origin bottom-left, Y up), buttons, wheel, keys and typed text.</summary>
    public static void Feed(int screenHeight)
    {
        var p = Raylib.GetMousePosition();
        // With a height of 600, window row 0 becomes Y 600 and row 599 becomes Y 1.
        InputState.SetMousePosition(new Vector2(p.X, screenHeight - p.Y));
        InputState.SetMousePresent(Raylib.IsCursorOnScreen());
        InputState.SetButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        InputState.SetButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        InputState.SetButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            InputState.AddScroll(wheel);
        }

        foreach (var (key, raylib) in Keys)
        {
            InputState.SetKey(key, Raylib.IsKeyDown(raylib));
        }

        // Each call takes one code point off raylib's queue and 0 means it is empty, so the loop
        // keeps several characters typed within one frame, in order.
        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            // One char holds values below 0x10000. Higher ones become a surrogate pair, high half
            // first: 0x1F600 is sent as D83D, then DE00. Values above 0x10FFFF are skipped,
            // because ConvertFromUtf32 would throw on them.
            if (cp < 0x10000)
            {
                InputState.AddText((char)cp);
            }
            else if (cp <= 0x10FFFF)
            {
                var s = char.ConvertFromUtf32(cp);
                InputState.AddText(s[0]);
                InputState.AddText(s[1]);
            }
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding an offset relies on both enums numbering the letters consecutively; the
            // digits and function keys below need the same. At i = 25 both sides must be Z.
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.AddRange(
        [
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert),
            (Key.Space, KeyboardKey.Space), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Backquote, KeyboardKey.Grave),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Quote, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash),
        ]);
        return [.. map];
    }
}
