namespace Hearth.UI.Graphics;

/// <summary>How an <see cref="Image"/> draws its sprite into its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle (or fitted, with preserve aspect).</summary>
    Simple,

    /// <summary>Nine-sliced: the sprite's border keeps its size, the edges stretch along, the centre both ways.</summary>
    Sliced,

    /// <summary>The part inside the border repeated at its native size; the border drawn round it as when sliced.</summary>
    Tiled,

    /// <summary>Only a part of the sprite, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
