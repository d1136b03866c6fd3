using System.Numerics;

namespace Hearth.Input;

/// <summary>One touch in the current frame (see <see cref="Touches"/>).</summary>
/// <param name="IsDown">Whether the finger is on the screen.</param>
/// <param name="PressedThisFrame">Whether it came down this frame.</param>
/// <param name="ReleasedThisFrame">Whether it lifted this frame.</param>
/// <param name="Position">Where it is (or last was), in screen pixels, origin bottom-left.</param>
/// <param name="Delta">How far it moved since the last frame, in pixels (zero while up).</param>
public readonly record struct TouchState(bool IsDown, bool PressedThisFrame, bool ReleasedThisFrame, Vector2 Position, Vector2 Delta);
