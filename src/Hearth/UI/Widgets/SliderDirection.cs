namespace Hearth.UI.Widgets;

/// <summary>Which way a <see cref="Slider"/>'s value grows.</summary>
public enum SliderDirection
{
    /// <summary>From the left end to the right.</summary>
    LeftToRight,

    /// <summary>From the right end to the left.</summary>
    RightToLeft,

    /// <summary>From the bottom up.</summary>
    BottomToTop,

    /// <summary>From the top down.</summary>
    TopToBottom,
}
