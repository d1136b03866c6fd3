using System.Numerics;

namespace Hearth.Input;

/// <summary>A control's state in the current frame: its value, and for buttons whether it is down and its edges.</summary>
internal readonly record struct ControlReading(Vector2 Value, bool Down, bool PressedThisFrame, bool ReleasedThisFrame);
