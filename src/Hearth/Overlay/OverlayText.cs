/*
 * Splits overlay text into lines, held as start and length pairs that index into the original
 * string, so no substrings are made. Counting and listing share one wrapping path: Wrap cuts the
 * text at hard breaks and hands each paragraph to WrapParagraph, which measures growing prefixes
 * against the width. Results are appended, so a caller that wants only its own lines passes an
 * empty list.
 */
using Hearth.Text;

namespace Hearth.Overlay;

/// <summary>Line breaking of overlay text: hard breaks, and word wrap at a width (a word longer than the width is cut).</summary>
internal static class OverlayText
{
    /// <summary>
    /// Starts at one because breaks separate lines: empty text is one line, and "a\n" is two.
    /// </summary>
    public static int CountLines(string text)
    {
        var n = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                n++;
            }
        }

        return n;
    }

    public static int CountWrappedLines(OverlayStyle style, string text, float width)
    {
        // The scratch list is reused between calls, and Wrap only appends, so old entries would
        // inflate the count.
        S.Scratch.Clear();
        Wrap(style, text, width, S.Scratch);
        return S.Scratch.Count;
    }

    /// <summary>Adds the start and length of every line of the text to <paramref name="lines"/>, wrapped at <paramref name="width"/> when the style wraps.</summary>
    public static void Lines(OverlayStyle style, string text, float width, List<(int Start, int Length)> lines)
    {
        if (style.WordWrap)
        {
            Wrap(style, text, width, lines);
            return;
        }

        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                lines.Add((start, text.Length - start));
                return;
            }

            lines.Add((start, end - start));
            start = end + 1;
        }
    }

    private static void Wrap(OverlayStyle style, string text, float width, List<(int Start, int Length)> lines)
    {
        var face = FontLibrary.Get(style.Font);
        var size = style.FontSize;
        var start = 0;
        // Equality is let in so that text ending in a break still yields its last, empty line,
        // matching CountLines.
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            WrapParagraph(face, size, text, start, end, width, lines);
            start = end + 1;
        }
    }

    private static void WrapParagraph(FontFace face, float size, string text, int start, int end, float width, List<(int Start, int Length)> lines)
    {
        if (end == start)
        {
            lines.Add((start, 0));
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            var lastBreak = -1;
            var i = lineStart;
            for (; i < end; i++)
            {
                // The first character is never measured, so each line takes at least one and the
                // outer loop advances even at zero width.
                if (i > lineStart && face.MeasureLine(text.AsSpan(lineStart, i - lineStart + 1), size) > width)
                {
                    break;
                }

                if (text[i] == ' ')
                {
                    lastBreak = i;
                }
            }

            if (i >= end)
            {
                lines.Add((lineStart, end - lineStart));
                return;
            }

            // If "hello world" overflows at index 8, the cut falls at the space, 5, and the next
            // line starts at 6.
            var cut = lastBreak > lineStart ? lastBreak : i;
            lines.Add((lineStart, cut - lineStart));
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<(int Start, int Length)> Scratch = [];
    }
}
