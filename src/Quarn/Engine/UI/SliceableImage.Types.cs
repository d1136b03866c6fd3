namespace Quarn.Engine.UI;

/// <summary>The image's enumerations.</summary>
public sealed partial class SliceableImage
{
    /// <summary>The drawing modes.</summary>
    public enum Type
    {
        /// <summary>The sprite stretched over the rectangle (with arrows when targets are given).</summary>
        Simple = 0,

        /// <summary>Nine-sliced, or three bands (see <see cref="SliceType"/>).</summary>
        Sliced = 1,

        /// <summary>The centre repeated, the borders kept.</summary>
        Tiled = 2,

        /// <summary>A part of the sprite, linearly or radially.</summary>
        Filled = 3,
    }

    /// <summary>How the sliced mode cuts the sprite.</summary>
    public enum SliceType
    {
        /// <summary>Nine slices.</summary>
        Usual = 0,

        /// <summary>Three columns, the right cap the mirror of the left one.</summary>
        Horizontal = 1,

        /// <summary>Three rows.</summary>
        Vertical = 2,

        /// <summary>Three columns with the sprite's own right cap.</summary>
        HorizontalFull = 3,
    }

    /// <summary>The fill methods.</summary>
    public enum FillMethod
    {
        /// <summary>Left to right or right to left.</summary>
        Horizontal = 0,

        /// <summary>Bottom to top or top to bottom.</summary>
        Vertical = 1,

        /// <summary>A quarter turn about a corner.</summary>
        Radial90 = 2,

        /// <summary>A half turn about an edge's centre.</summary>
        Radial180 = 3,

        /// <summary>A whole turn about the centre.</summary>
        Radial360 = 4,
    }

    /// <summary>Origins of the horizontal fill.</summary>
    public enum OriginHorizontal
    {
        /// <summary>From the left.</summary>
        Left = 0,

        /// <summary>From the right.</summary>
        Right = 1,
    }

    /// <summary>Origins of the vertical fill.</summary>
    public enum OriginVertical
    {
        /// <summary>From the bottom.</summary>
        Bottom = 0,

        /// <summary>From the top.</summary>
        Top = 1,
    }

    /// <summary>Origins of the quarter-turn fill.</summary>
    public enum Origin90
    {
        /// <summary>About the lower-left corner.</summary>
        BottomLeft = 0,

        /// <summary>About the upper-left corner.</summary>
        TopLeft = 1,

        /// <summary>About the upper-right corner.</summary>
        TopRight = 2,

        /// <summary>About the lower-right corner.</summary>
        BottomRight = 3,
    }

    /// <summary>Origins of the half-turn fill.</summary>
    public enum Origin180
    {
        /// <summary>About the bottom edge's centre.</summary>
        Bottom = 0,

        /// <summary>About the left edge's centre.</summary>
        Left = 1,

        /// <summary>About the top edge's centre.</summary>
        Top = 2,

        /// <summary>About the right edge's centre.</summary>
        Right = 3,
    }

    /// <summary>Origins of the whole-turn fill.</summary>
    public enum Origin360
    {
        /// <summary>From the bottom.</summary>
        Bottom = 0,

        /// <summary>From the right.</summary>
        Right = 1,

        /// <summary>From the top.</summary>
        Top = 2,

        /// <summary>From the left.</summary>
        Left = 3,
    }
}
