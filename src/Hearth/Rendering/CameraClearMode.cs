namespace Hearth.Rendering;

/// <summary>What a <see cref="Camera"/> does to its viewport before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Fills the viewport with <see cref="Camera.BackgroundColor"/> (the default).</summary>
    Color,

    /// <summary>Leaves what earlier cameras drew, drawing on top of it.</summary>
    Nothing,
}
