using System.Numerics;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Text;

namespace Hearth.Overlay;

/// <summary>Drawing and hit-testing of the overlay: boxes, text, clips and the pointer.</summary>
public static partial class OverlayGui
{
    private static readonly List<(int Start, int Length)> LineScratch = [];
    private static readonly List<Rect> Clips = [];

    private static void DrawBackground(Rect rect, OverlayStyleState state)
    {
        if (state.BackgroundColor.A <= 0f && state.Background is null)
        {
            return;
        }

        var tint = (state.Background is null ? state.BackgroundColor : state.BackgroundColor.A > 0f ? state.BackgroundColor : Color.White) * BackgroundColor * Color;
        Recorded.AddRect(ToScreen(rect), tint, state.Background);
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
        LineScratch.Clear();
        OverlayText.Lines(style, text, content.Width, LineScratch);
        var total = LineScratch.Count * lineHeight;
        var column = (int)style.Alignment % 3;
        var row = (int)style.Alignment / 3;
        var top = row switch
        {
            0 => content.Y,
            1 => content.Y + (content.Height - total) * 0.5f,
            _ => content.Y + content.Height - total,
        };

        var clip = false;
        for (var i = 0; i < LineScratch.Count; i++)
        {
            var (start, length) = LineScratch[i];
            if (length == 0)
            {
                continue;
            }

            var width = face.MeasureLine(text.AsSpan(start, length), size);
            if (!clip && style.Clipping && (width > content.Width + 0.5f || total > rect.Height + 0.5f))
            {
                clip = true;
                Recorded.PushClip(ToScreen(rect));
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
            Recorded.AddText(line, new Vector2(x, Application.ScreenHeight - y), size, tint, style.Font);
        }

        if (clip)
        {
            Recorded.PopClip();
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

        foreach (var clip in Clips)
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
            _pointerOver = true;
        }
    }

    private static void PushClipRect(Rect rect) => Clips.Add(rect);

    private static void PopClipRect()
    {
        if (Clips.Count > 0)
        {
            Clips.RemoveAt(Clips.Count - 1);
        }
    }

    private static void EndRepaint()
    {
        IsPointerOver = _pointerOver;
        if (InputState.WasReleased(MouseButton.Left) || !InputState.IsDown(MouseButton.Left))
        {
            _activeId = 0;
        }

        if (!_focusSeen)
        {
            _focusId = 0;
        }

        _focusSeen = false;
        _pressTaken = false;
        Clips.Clear();
    }
}
