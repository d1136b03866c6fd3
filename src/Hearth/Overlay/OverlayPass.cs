namespace Hearth.Overlay;

/// <summary>Which of its two runs a frame's overlay drawing is in.</summary>
public enum OverlayPass
{
    /// <summary>Controls say what they need; nothing is drawn and no input is read.</summary>
    Layout,

    /// <summary>Controls are drawn where the layout put them and answer input.</summary>
    Repaint,
}
