using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;

namespace Fernhollow.Gameplay.Scene;

/// <summary>
/// The part of the screen the HUD leaves free: each shown piece of the HUD is taken to hug the screen edge it keeps
/// least space from (a wide bar at the top, a column of buttons at a side), and the free part is the screen less
/// those bands. An invisible holder that lays out a column or row counts by its shown children, not by its size.
/// </summary>
/// <remarks>Reads the HUD's layout as it stands; allocates nothing. Main thread only.</remarks>
public static class ScreenFreeArea
{
    /// <summary>A piece that would take more than this share of the screen's width or height from one edge is not a band.</summary>
    public const float MaxBandShare = 0.4f;

    /// <summary>
    /// The free part of <paramref name="screen"/> (screen pixels, origin bottom-left) left by the shown pieces
    /// under <paramref name="hud"/> (the root of a screen-space canvas); the whole screen without a HUD.
    /// </summary>
    public static Rect Find(Transform? hud, Rect screen)
    {
        var insets = default(Insets);
        if (hud is not null && hud.SceneObject.IsActiveInHierarchy)
        {
            for (var i = 0; i < hud.ChildCount; i++)
            {
                Add(hud.GetChild(i), screen, ref insets);
            }
        }

        return Rect.MinMax(screen.XMin + insets.Left, screen.YMin + insets.Bottom, screen.XMax - insets.Right, screen.YMax - insets.Top);
    }

    private static void Add(Transform piece, Rect screen, ref Insets insets)
    {
        if (!piece.SceneObject.IsActiveInHierarchy || piece.SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        if (piece.SceneObject.GetComponent<LayoutGroup>() is not null && piece.SceneObject.GetComponent<Graphic>() is null)
        {
            for (var i = 0; i < piece.ChildCount; i++)
            {
                Add(piece.GetChild(i), screen, ref insets);
            }

            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(MathF.Min(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y));
        var max = new Vector2(MathF.Max(corners[0].X, corners[2].X), MathF.Max(corners[0].Y, corners[2].Y));
        if (max.X <= screen.XMin || min.X >= screen.XMax || max.Y <= screen.YMin || min.Y >= screen.YMax || max.X - min.X < 1f || max.Y - min.Y < 1f)
        {
            return;
        }

        // What the piece would take from each edge; it hugs the one it takes least from.
        var left = max.X - screen.XMin;
        var right = screen.XMax - min.X;
        var bottom = max.Y - screen.YMin;
        var top = screen.YMax - min.Y;
        var least = MathF.Min(MathF.Min(left, right), MathF.Min(bottom, top));
        if (least == top && top <= screen.Height * MaxBandShare)
        {
            insets.Top = MathF.Max(insets.Top, top);
        }
        else if (least == bottom && bottom <= screen.Height * MaxBandShare)
        {
            insets.Bottom = MathF.Max(insets.Bottom, bottom);
        }
        else if (least == left && left <= screen.Width * MaxBandShare)
        {
            insets.Left = MathF.Max(insets.Left, left);
        }
        else if (least == right && right <= screen.Width * MaxBandShare)
        {
            insets.Right = MathF.Max(insets.Right, right);
        }
    }

    private struct Insets
    {
        public float Left;
        public float Right;
        public float Bottom;
        public float Top;
    }
}
