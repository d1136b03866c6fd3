/*
 * Turns overlay boxes and text into draw commands and answers whether the pointer is on a box.
 * DrawBackground and DrawText work in overlay pixels with Y down and convert to the screen's Y-up
 * space only when they add to S.Recorded. Clipping has two separate forms: DrawText pushes clips
 * into the recorded drawing, while PushClipRect and PopClipRect keep a list that IsHovered tests.
 * NotePointer gathers hover results during the repaint pass, and EndRepaint, which RunFrame calls
 * after the last drawer, publishes them and clears the per-frame input state.
 */
using System.Numerics;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Text;

namespace Hearth.Overlay;

/// <summary>Drawing and hit-testing of the overlay: boxes, text, clips and the pointer.</summary>
public static partial class OverlayGui
{
    private static void DrawBackground(Rect rect, OverlayStyleState state)
    {
        if (state.BackgroundColor.A <= 0f && state.Background is null)
        {
            return;
        }

        // An image whose background colour has zero alpha is tinted white, so it shows in its own
        // colours instead of vanishing; a visible colour tints the image.
        var tint = (state.Background is null ? state.BackgroundColor : state.BackgroundColor.A > 0f ? state.BackgroundColor : Color.White) * BackgroundColor * Color;
        S.Recorded.AddRect(ToScreen(rect), tint, state.Background);
    }

    private static void DrawText(Rect rect, string text, OverlayStyle style, Color color)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var tint = color * ContentColor * Color;
        if (!Enabled)
        {
            tint = tint.WithAlpha(tint.A * 0.5f);
        }

        var face = FontLibrary.Get(style.Font);
        var size = style.FontSize;
        var content = Inner(rect, style);
        var lineHeight = style.LineHeight;
        Drw.LineScratch.Clear();
        OverlayText.Lines(style, text, content.Width, Drw.LineScratch);
        var total = Drw.LineScratch.Count * lineHeight;
        // The alignment value is read as row * 3 + column, so 4 gives column 1 and row 1, centred
        // both ways.
        var column = (int)style.Alignment % 3;
        var row = (int)style.Alignment / 3;
        var top = row switch
        {
            0 => content.Y,
            1 => content.Y + (content.Height - total) * 0.5f,
            _ => content.Y + content.Height - total,
        };

        var clip = false;
        for (var i = 0; i < Drw.LineScratch.Count; i++)
        {
            var (start, length) = Drw.LineScratch[i];
            // A blank line draws nothing but still takes its height, since y is computed from i.
            if (length == 0)
            {
                continue;
            }

            var width = face.MeasureLine(text.AsSpan(start, length), size);
            // The clip is pushed at most once, ahead of the first line that needs it, and the flag
            // makes sure it is popped after the loop. Half a pixel of overflow is tolerated.
            if (!clip && style.Clipping && (width > content.Width + 0.5f || total > rect.Height + 0.5f))
            {
                clip = true;
                S.Recorded.PushClip(ToScreen(rect));
            }

            var x = column switch
            {
                0 => content.X,
                1 => content.X + (content.Width - width) * 0.5f,
                _ => content.X + content.Width - width,
            };

            // Lines other than a whole single-line text cost a string each; the overlay is for debugging.
            var line = start == 0 && length == text.Length ? text : text.Substring(start, length);
            var y = top + i * lineHeight;
            S.Recorded.AddText(line, new Vector2(x, Application.ScreenHeight - y), size, tint, style.Font);
        }

        if (clip)
        {
            S.Recorded.PopClip();
        }
    }

    /// <summary>A box in overlay pixels (already scrolled) as a screen rectangle.</summary>
    private static Rect ToScreen(Rect rect) => new(rect.X, Application.ScreenHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    private static bool IsHovered(Rect rect)
    {
        if (!InputState.MousePresent)
        {
            return false;
        }

        var p = PointerPosition;
        if (!rect.Contains(p))
        {
            return false;
        }

        foreach (var clip in Drw.Clips)
        {
            if (!clip.Contains(p))
            {
                return false;
            }
        }

        return true;
    }

    private static void NotePointer(Rect rect)
    {
        if (IsHovered(rect))
        {
            Ctl.PointerOver = true;
        }
    }

    private static void PushClipRect(Rect rect) => Drw.Clips.Add(rect);

    private static void PopClipRect()
    {
        if (Drw.Clips.Count > 0)
        {
            Drw.Clips.RemoveAt(Drw.Clips.Count - 1);
        }
    }

    private static void EndRepaint()
    {
        IsPointerOver = Ctl.PointerOver;
        // This runs after the drawers' repaint, so ActiveId is still set while controls handle the
        // frame of the release.
        if (InputState.WasReleased(MouseButton.Left) || !InputState.IsDown(MouseButton.Left))
        {
            Ctl.ActiveId = 0;
        }

        // Focus lasts only while FocusSeen is set again in each frame, because it is cleared
        // below.
        if (!Ctl.FocusSeen)
        {
            Ctl.FocusId = 0;
        }

        Ctl.FocusSeen = false;
        Ctl.PressTaken = false;
        Drw.Clips.Clear();
    }

    private static readonly EngineLocal<DrawingState> DrawingStateLocal = new(static () => new());

    private static DrawingState Drw => DrawingStateLocal.Value;

    private sealed class DrawingState
    {
        public readonly List<(int Start, int Length)> LineScratch = [];

        public readonly List<Rect> Clips = [];
    }
}
