/*
 * Numbers the keys consecutively from 0; InputState indexes its arrays by these values and
 * InputControl parses the names from binding paths, so renaming a key changes which paths work.
 */
namespace Hearth.Input;

/// <summary>Keyboard keys the game and its debug tools read.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,
#pragma warning disable CS1591 // The key names are their own documentation.
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Keep these ten in order: InputControl adds the digit to Digit0.
    /// </summary>
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Escape, Enter, Tab, Backspace, Delete, Insert, Space,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equals, Comma, Period, Slash, Backquote, Semicolon, Quote, LeftBracket, RightBracket, Backslash,
#pragma warning restore CS1591
}
