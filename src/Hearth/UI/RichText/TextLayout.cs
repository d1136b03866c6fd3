/*
 * Measures characters, breaks them into lines, fits those to the box and turns what is left into
 * positioned runs of one style each. Build drives the steps in that order, and they pass their
 * results through shared fields: per-character advances, then lines, then pieces. Every later
 * width is summed from the same advances, so breaking, cutting, drawing and caret lookup agree on
 * them. The caret queries read only the stored lines and advances, so they answer for the latest
 * Build. Lines are structs in a list, so a step that changes one must write its copy back.
 */
using Hearth.Mathematics;
using Hearth.Text;

namespace Hearth.UI.RichText;

/// <summary>
/// Lays a parsed text out in lines and drawable pieces with the engine's font metrics: wraps at spaces (or inside
/// a word too long for a line), breaks at line breaks, aligns each line across a width, and cuts or ellipsises
/// what does not fit. Positions are relative to the left edge of the box and to the top of the first line
/// (Y down, positive). Reuses its storage; it allocates only the pieces' strings.
/// </summary>
internal sealed class TextLayout
{
    public const char EllipsisChar = '\u2026';
    private const string Ellipsis = "\u2026";
    /// <summary>
    /// Tolerance for rounding in the summed floats, so that a line exactly as wide or tall as the
    /// box still counts as fitting.
    /// </summary>
    private const float Slack = 0.001f;

    private readonly List<Line> _lines = [];
    private readonly List<Piece> _pieces = [];
    /// <summary>
    /// Indexed by plain character. It grows but does not shrink, so entries past the current text's
    /// length are left over from earlier builds.
    /// </summary>
    private float[] _advance = new float[64];
    private RichTextParser? _text;
    private LayoutSettings _settings;

    public IReadOnlyList<Line> Lines => _lines;

    public IReadOnlyList<Piece> Pieces => _pieces;

    /// <summary>The widest line, before alignment.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all the lines kept.</summary>
    public float Height { get; private set; }

    /// <summary>Whether lines were dropped or cut to fit.</summary>
    public bool Truncated { get; private set; }

    /// <summary>The advance of a plain character as laid out (0 for a line break).</summary>
    public float AdvanceAt(int index) => _advance[index];

    /// <summary>
    /// Replaces the whole previous result. With makePieces false the lines, sizes and Truncated are
    /// still filled in, but Pieces stays empty and each line's X stays 0, because alignment happens
    /// in MakePieces.
    /// </summary>
    public void Build(RichTextParser text, in LayoutSettings settings, bool makePieces = true)
    {
        _text = text;
        _settings = settings;
        _lines.Clear();
        _pieces.Clear();
        Truncated = false;
        Measure();
        if (settings.RightToLeft)
        {
            BreakBackward();
        }
        else
        {
            BreakForward();
        }

        // Must come before the totals below: it drops lines and changes widths, and Width and
        // Height describe only what is kept. The tops set there must in turn precede MakePieces,
        // which places pieces from them.
        Fit();
        Width = 0f;
        Height = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            line.Top = Height;
            Height += line.Height;
            Width = MathF.Max(Width, line.Width);
            _lines[i] = line;
        }

        if (!makePieces)
        {
            return;
        }

        for (var i = 0; i < _lines.Count; i++)
        {
            MakePieces(i);
        }
    }

    /// <summary>The X of the caret before plain character <paramref name="index"/> on its line, relative to the box's left edge.</summary>
    public float CaretX(int lineIndex, int index)
    {
        var line = _lines[lineIndex];
        var x = line.X;
        // The index is clamped to the line: one past its end gives the right end of its
        // characters, and one before its start gives the line's X.
        for (var i = line.Start; i < Math.Min(index, line.End); i++)
        {
            x += _advance[i];
        }

        return x;
    }

    /// <summary>The line holding the caret before a plain character (the last line for the end of the text).</summary>
    public int LineOf(int index)
    {
        for (var i = 0; i < _lines.Count; i++)
        {
            // An index that ends one line and starts the next belongs to the earlier one. With
            // lines [0, 5) and [6, 11), index 5, the space dropped at the wrap, is on the first
            // line and 6 on the second. The last line also takes indexes beyond its end.
            if (index <= _lines[i].End || i == _lines.Count - 1)
            {
                if (index >= _lines[i].Start || i == 0)
                {
                    return i;
                }
            }
        }

        return Math.Max(0, _lines.Count - 1);
    }

    /// <summary>The plain character index nearest a point (X from the box's left edge, Y down from the first line's top).</summary>
    public int IndexAt(float x, float y)
    {
        if (_lines.Count == 0)
        {
            return 0;
        }

        // A point below all the lines falls on the last one; a point above them meets the first
        // test and falls on the first.
        var lineIndex = _lines.Count - 1;
        for (var i = 0; i < _lines.Count; i++)
        {
            if (y < _lines[i].Top + _lines[i].Height)
            {
                lineIndex = i;
                break;
            }
        }

        var line = _lines[lineIndex];
        var pen = line.X;
        for (var i = line.Start; i < line.End; i++)
        {
            // The caret goes to the nearer side of a character, split at its middle. With two
            // advances of 10 from X 0, x = 4 gives the first index, x = 5 the second, and x = 16
            // the line's end.
            if (x < pen + _advance[i] * 0.5f)
            {
                return i;
            }

            pen += _advance[i];
        }

        return line.End;
    }

    /// <summary>
    /// Bold and italic from a tag are added to the label's own, so a tag cannot switch off what the
    /// label sets. AddPiece resolves its font name from the same arguments, which keeps drawn and
    /// measured fonts the same.
    /// </summary>
    private FontFace FaceOf(in TextStyle style) => FontLibrary.Get(FontVariants.Resolve(_settings.Family, style.Bold || _settings.Bold, style.Italic || _settings.Italic));

    /// <summary>
    /// Must run before the breaking, which reads only advances. A face's advance is for size 1, so
    /// it is multiplied by the style's size.
    /// </summary>
    private void Measure()
    {
        var text = _text!;
        var n = text.Length;
        if (_advance.Length < n)
        {
            Array.Resize(ref _advance, Math.Max(n, _advance.Length * 2));
        }

        var chars = text.Chars;
        // Starts at an index no style has, so the first character always loads a face; after that
        // the lookup is repeated only where the style changes.
        var lastStyle = -1;
        FontFace? face = null;
        var size = 0f;
        for (var i = 0; i < n; i++)
        {
            var styleIndex = text.StyleIndexAt(i);
            if (styleIndex != lastStyle)
            {
                var style = text.Styles[styleIndex];
                face = FaceOf(style);
                size = style.SizeFor(_settings.Size);
                lastStyle = styleIndex;
            }

            var c = chars[i];
            if (c == '\n')
            {
                _advance[i] = 0f;
            }
            else if (char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(chars[i + 1]))
            {
                // A surrogate pair is one glyph: its first half carries the whole advance and its
                // second half 0, so a sum over both counts it once.
                _advance[i] = face!.AdvanceOf(char.ConvertToUtf32(c, chars[i + 1])) * size;
                _advance[++i] = 0f;
            }
            else
            {
                // Half a surrogate pair on its own cannot be a code point, so it is measured as
                // U+FFFD, the replacement character.
                _advance[i] = face!.AdvanceOf(char.IsSurrogate(c) ? 0xFFFD : c) * size;
            }
        }
    }

    private void BreakForward()
    {
        var chars = _text!.Chars;
        var n = chars.Length;
        // Without wrapping no width is ever exceeded, so only line breaks end a line. The real
        // width is still used for fitting and alignment.
        var width = _settings.Wrap ? _settings.Width : float.PositiveInfinity;
        var i = 0;
        while (true)
        {
            var start = i;
            var x = 0f;
            var lastSpace = -1;
            var j = i;
            var broke = false;
            while (j < n)
            {
                var c = chars[j];
                if (c == '\n')
                {
                    break;
                }

                var advance = _advance[j];
                // The first character is not tested, so a letter wider than the box still gets a
                // line to itself.
                if (j > start && x + advance > width + Slack)
                {
                    int end, next;
                    if (c == ' ')
                    {
                        // The space that overflows is itself the break: it belongs to neither
                        // line, so it adds no width to either.
                        end = j;
                        next = j + 1;
                    }
                    else if (lastSpace > start)
                    {
                        // Goes back to the last space and drops it. With a width of 50 and
                        // advances of 10, "ab cdef" overflows at the "e", giving "ab" and then
                        // "cdef". A space at the line's very start is not used, as the line would
                        // be empty.
                        end = lastSpace;
                        next = lastSpace + 1;
                    }
                    else
                    {
                        end = char.IsLowSurrogate(c) ? j - 1 : j;
                        next = end;
                    }

                    AddLine(start, end, endsParagraph: false);
                    i = next;
                    broke = true;
                    break;
                }

                if (c == ' ')
                {
                    lastSpace = j;
                }

                x += advance;
                j++;
            }

            if (broke)
            {
                continue;
            }

            // Reached at a line break or at the end of the text, so an empty text still yields one
            // empty line.
            AddLine(start, j, endsParagraph: true);
            if (j >= n)
            {
                return;
            }

            // Steps over the line break. When it is the text's last character, the next pass adds
            // an empty line after it, where the caret can stand.
            i = j + 1;
        }
    }

    /// <summary>
    /// Breaks from the end of the text backwards: a right-to-left text reversed for a left-to-right renderer
    /// starts (logically) at its end, so its first words belong on the first line.
    /// </summary>
    private void BreakBackward()
    {
        var chars = _text!.Chars;
        var width = _settings.Wrap ? _settings.Width : float.PositiveInfinity;
        var i = chars.Length;
        while (true)
        {
            // The exclusive end of the line being filled; the scan moves down from it to find the
            // line's start.
            var end = i;
            var x = 0f;
            var lastSpace = -1;
            var j = i - 1;
            var broke = false;
            while (j >= 0)
            {
                var c = chars[j];
                if (c == '\n')
                {
                    break;
                }

                var advance = _advance[j];
                if (j < end - 1 && x + advance > width + Slack)
                {
                    int start, next;
                    if (c == ' ')
                    {
                        start = j + 1;
                        next = j;
                    }
                    else if (lastSpace >= 0 && lastSpace < end - 1)
                    {
                        // The mirror of the forward case. With a width of 50 and advances of 10,
                        // "abcd ef" overflows at the "b", so "ef" becomes the first line and
                        // "abcd" the second.
                        start = lastSpace + 1;
                        next = lastSpace;
                    }
                    else
                    {
                        start = j + 1;
                        // Nothing is dropped inside a word: the character that did not fit becomes
                        // the last one of the next line, since next is an exclusive end.
                        next = j + 1;
                    }

                    AddLine(start, end, endsParagraph: false);
                    i = next;
                    broke = true;
                    break;
                }

                if (c == ' ')
                {
                    lastSpace = j;
                }

                x += advance;
                j--;
            }

            if (broke)
            {
                continue;
            }

            // This line holds the paragraph's logical beginning but is laid out last of its lines,
            // so it is the one left unjustified.
            AddLine(j + 1, end, endsParagraph: true);
            if (j < 0)
            {
                return;
            }

            i = j;
        }
    }

    /// <summary>
    /// Takes the largest ascent, height and cap height among the line's styles, so one large word
    /// makes room for itself on the whole line.
    /// </summary>
    private void AddLine(int start, int end, bool endsParagraph)
    {
        var text = _text!;
        var width = 0f;
        var ascent = 0f;
        var height = 0f;
        var cap = 0f;
        var lastStyle = -1;
        for (var i = start; i < end; i++)
        {
            width += _advance[i];
            var styleIndex = text.StyleIndexAt(i);
            if (styleIndex == lastStyle)
            {
                continue;
            }

            lastStyle = styleIndex;
            var style = text.Styles[styleIndex];
            var face = FaceOf(style);
            var size = style.SizeFor(_settings.Size);
            ascent = MathF.Max(ascent, face.Ascent * size);
            height = MathF.Max(height, face.LineHeight * size);
            cap = MathF.Max(cap, FontVariants.CapHeight(face) * size);
        }

        // A line without characters has no style to measure, so it takes the label's font and
        // size; otherwise blank lines would have no height.
        if (start >= end)
        {
            var face = FaceOf(default);
            ascent = face.Ascent * _settings.Size;
            height = face.LineHeight * _settings.Size;
            cap = FontVariants.CapHeight(face) * _settings.Size;
        }

        // Line spacing scales the height but not the ascent, so the first baseline stays put and
        // the change falls below the text.
        _lines.Add(new Line
        {
            Start = start,
            End = end,
            Width = width,
            Ascent = ascent,
            CapHeight = cap,
            Height = height * _settings.LineSpacing,
            EndsParagraph = endsParagraph,
        });
    }

    /// <summary>Drops the lines below the box and cuts or ellipsises what is too wide, as the overflow mode says.</summary>
    private void Fit()
    {
        if (_settings.Overflow == TextOverflow.Overflow)
        {
            return;
        }

        var total = 0f;
        var keep = _lines.Count;
        for (var i = 0; i < _lines.Count; i++)
        {
            total += _lines[i].Height;
            if (total > _settings.Height + Slack)
            {
                // The first line stays even if it is taller than the box. With lines of 20 in a
                // box of 50, the total passes 50 at the third line, so two are kept.
                keep = Math.Max(1, i);
                break;
            }
        }

        if (keep < _lines.Count)
        {
            _lines.RemoveRange(keep, _lines.Count - keep);
            Truncated = true;
            if (_settings.Overflow == TextOverflow.Ellipsis)
            {
                // Forced because the last kept line may fit by itself, yet must show that text
                // follows it.
                Shorten(keep - 1, ellipsis: true, force: true);
            }
        }

        for (var i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Width > _settings.Width + Slack)
            {
                Truncated = true;
                Shorten(i, _settings.Overflow == TextOverflow.Ellipsis, force: false);
            }
        }
    }

    /// <summary>
    /// Cuts characters from the logical end, which is the line's start for reversed right-to-left
    /// text. If the box is narrower than the ellipsis, all characters go and the ellipsis remains
    /// alone.
    /// </summary>
    private void Shorten(int lineIndex, bool ellipsis, bool force)
    {
        var line = _lines[lineIndex];
        if (line.Ellipsis)
        {
            return;
        }

        var chars = _text!.Chars;
        var room = _settings.Width;
        if (ellipsis)
        {
            var edge = _settings.RightToLeft ? line.Start : Math.Max(line.Start, line.End - 1);
            var style = line.End > line.Start ? _text.StyleAt(edge) : default;
            room -= FaceOf(style).AdvanceOf(EllipsisChar) * style.SizeFor(_settings.Size);
        }

        var rtl = _settings.RightToLeft;
        // Cuts while the line is too wide. When forced, it also removes spaces at the cut edge, so
        // the ellipsis follows the word directly; once another character is at the edge, force
        // ends and only the width matters.
        while (line.End > line.Start && (line.Width > room + Slack || (ellipsis && force && IsSpace(chars, line, rtl))))
        {
            if (rtl)
            {
                line.Width -= _advance[line.Start];
                line.Start++;
            }
            else
            {
                // End is exclusive, so it steps back before the advance is read. Dropping the
                // second half of a surrogate pair frees no width, so the loop goes on and takes
                // the first half too.
                line.End--;
                line.Width -= _advance[line.End];
            }

            force &= IsSpace(chars, line, rtl);
        }

        line.Ellipsis = ellipsis;
        if (ellipsis)
        {
            // Read again after the cut, as the edge may now lie in a run of another style. The
            // ellipsis counts in the line's width, so both are aligned as one.
            var edge = rtl ? line.Start : Math.Max(line.Start, line.End - 1);
            var style = line.End > line.Start ? _text.StyleAt(Math.Min(edge, chars.Length - 1)) : default;
            line.EllipsisStyle = style;
            line.EllipsisWidth = FaceOf(style).AdvanceOf(EllipsisChar) * style.SizeFor(_settings.Size);
            line.Width += line.EllipsisWidth;
        }

        _lines[lineIndex] = line;
    }

    private static bool IsSpace(ReadOnlySpan<char> chars, in Line line, bool rtl) =>
        line.End > line.Start && chars[rtl ? line.Start : line.End - 1] == ' ';

    private void MakePieces(int lineIndex)
    {
        var line = _lines[lineIndex];
        var text = _text!;
        var chars = text.Chars;
        var justify = _settings.Alignment == HorizontalTextAlignment.Justified && !line.EndsParagraph;
        var gaps = 0;
        if (justify)
        {
            for (var i = line.Start; i < line.End; i++)
            {
                if (chars[i] == ' ')
                {
                    gaps++;
                }
            }

            // A line without spaces has nothing to stretch and would divide by zero below.
            justify = gaps > 0;
        }

        // Shares the free width among the spaces: a line of 80 with two spaces in a box of 100
        // gets 10 more at each.
        var extra = justify ? MathF.Max(0f, (_settings.Width - line.Width) / gaps) : 0f;
        // A line wider than the box gets a negative X when centred or right-aligned: 120 in 100,
        // centred, starts at -10.
        line.X = _settings.Alignment switch
        {
            HorizontalTextAlignment.Center => (_settings.Width - line.Width) * 0.5f,
            HorizontalTextAlignment.Right => _settings.Width - line.Width,
            _ => 0f,
        };
        _lines[lineIndex] = line;

        var x = line.X;
        if (line.Ellipsis && _settings.RightToLeft)
        {
            AddPiece(line, Ellipsis, x, line.EllipsisWidth, line.EllipsisStyle, line.Start, 0);
            x += line.EllipsisWidth;
            // Moves the line's X past the ellipsis, so caret positions start at the first real
            // character.
            line.X = x;
            _lines[lineIndex] = line;
        }

        var runStart = line.Start;
        var runX = x;
        // Runs one step past the last character to close the final run; the end test comes first
        // in the boundary check, so nothing is read there.
        for (var i = line.Start; i <= line.End; i++)
        {
            var boundary = i == line.End
                || text.StyleIndexAt(i) != text.StyleIndexAt(runStart)
                || (justify && (chars[i] == ' ' || chars[runStart] == ' '));
            if (boundary && i > runStart)
            {
                // In a justified line each space is a run of its own and is not drawn. Every word
                // gets its own piece and X, which is how the widened gaps appear.
                if (!(justify && chars[runStart] == ' '))
                {
                    AddPiece(line, new string(chars[runStart..i]), runX, x - runX, text.StyleAt(runStart), runStart, i - runStart);
                }

                runStart = i;
                runX = x;
            }

            if (i < line.End)
            {
                x += _advance[i] + (justify && chars[i] == ' ' ? extra : 0f);
            }
        }

        if (line.Ellipsis && !_settings.RightToLeft)
        {
            AddPiece(line, Ellipsis, x, line.EllipsisWidth, line.EllipsisStyle, line.End, 0);
        }
    }

    /// <summary>
    /// Sets each piece's top so that all baselines on the line meet. If the line's ascent is 20 and
    /// the piece's is 12, the piece starts 8 below the line's top.
    /// </summary>
    private void AddPiece(in Line line, string text, float x, float width, in TextStyle style, int start, int length)
    {
        var face = FaceOf(style);
        var size = style.SizeFor(_settings.Size);
        _pieces.Add(new Piece
        {
            Text = text,
            X = x,
            Top = line.Top + line.Ascent - face.Ascent * size,
            LineTop = line.Top,
            LineHeight = line.Height,
            Width = width,
            Size = size,
            Font = FontVariants.Resolve(_settings.Family, style.Bold || _settings.Bold, style.Italic || _settings.Italic),
            HasColor = style.HasColor,
            Color = style.Color,
            Link = style.Link,
            Start = start,
            Length = length,
        });
    }

    /// <summary>What a layout is built for.</summary>
    internal struct LayoutSettings
    {
        public string? Family;
        public bool Bold;
        public bool Italic;
        public float Size;
        public float LineSpacing;
        public bool Wrap;
        public float Width;
        public float Height;
        public HorizontalTextAlignment Alignment;
        public TextOverflow Overflow;
        public bool RightToLeft;
    }

    /// <summary>One line: plain characters [Start, End), its width, ascent and height, and its place.</summary>
    internal struct Line
    {
        public int Start;
        public int End;
        /// <summary>
        /// Leaves out the space dropped at a wrap and the extra width of justified gaps, but
        /// includes the ellipsis once there is one.
        /// </summary>
        public float Width;
        public float Ascent;
        public float CapHeight;
        public float Height;
        public float Top;
        /// <summary>
        /// Set only when pieces are made.
        /// </summary>
        public float X;
        public bool EndsParagraph;
        public bool Ellipsis;
        public float EllipsisWidth;
        public TextStyle EllipsisStyle;
    }

    /// <summary>A run of characters drawn with one text command.</summary>
    internal struct Piece
    {
        public string Text;
        public float X;
        public float Top;
        public float LineTop;
        public float LineHeight;
        public float Width;
        public float Size;
        public string? Font;
        public bool HasColor;
        public Color32 Color;
        public int Link;
        /// <summary>
        /// The plain characters the piece covers; an ellipsis has length 0 and sits at the cut.
        /// </summary>
        public int Start;
        public int Length;
    }
}
