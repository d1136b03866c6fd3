namespace Hearth.Input;

/// <summary>Mouse buttons; the left button also acts as the first touch.</summary>
public enum MouseButton
{
    /// <summary>The primary button.</summary>
    Left = 0,

    /// <summary>The secondary button.</summary>
    Right = 1,

    /// <summary>The wheel button.</summary>
    Middle = 2,
}
