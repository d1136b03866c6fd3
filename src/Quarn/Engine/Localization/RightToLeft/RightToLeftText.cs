using System.Globalization;
using System.Text;

namespace Quarn.Engine.Localization.RightToLeft;

/// <summary>
/// Prepares right-to-left texts (Arabic, Hebrew) for the engine's left-to-right text renderer: tells whether a
/// text holds right-to-left script, and shapes it so that reversing its UTF-16 units gives the order in which a
/// left-to-right renderer must draw it.
/// </summary>
/// <remarks>
/// <para>
/// <see cref="Shape"/> takes the text as a right-to-left paragraph. Arabic letters get their contextual shapes
/// from Presentation Forms-B (isolated, final, initial, medial) with the lam-alef ligatures; Hebrew needs no
/// shaping. Runs that read left to right inside it (digits, Latin words, and the blanks and punctuation between
/// them, as in "12:30" or "Gold 5") keep their reading order; brackets between right-to-left words are mirrored.
/// Rich-text tags stay readable and keep wrapping the same characters: a paired tag (such as "&lt;b&gt;" ...
/// "&lt;/b&gt;") is written again around the characters it covers in their new order, and any other tag (such as
/// "&lt;br&gt;", or an opening tag never closed) stays beside its neighbours as one unit. Digits stay the digits
/// they are (no Persian digit forms). Surrogate pairs and combining marks stay with their base character, and
/// zero-width joiners and direction marks, which the renderer cannot draw, are dropped.
/// </para>
/// <para>
/// The result is the visual order reversed, so a caller that follows the usual recipe of the localized labels
/// (shape, then reverse the UTF-16 units, then tell the label its text is right to left) draws it correctly:
/// <see cref="ToVisualOrder"/> does both steps. Pure and thread-safe.
/// </para>
/// </remarks>
public static class RightToLeftText
{
    /// <summary>Whether the text holds a right-to-left letter (Hebrew, Arabic and the scripts and forms near them).</summary>
    public static bool ContainsRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (IsRightToLeftLetter(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="c"/> is a letter of a right-to-left script; digits and marks are not.</summary>
    public static bool IsRightToLeftLetter(char c)
    {
        var rtlBlock = c is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFE');
        return rtlBlock && char.IsLetter(c);
    }

    /// <summary>The shaped text whose UTF-16 units, reversed, give the left-to-right drawing order (see the remarks).</summary>
    public static string Shape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return text;
        }

        var tokens = new List<Token>(text.Length);
        var styles = new Styles();
        Tokenize(text, tokens, styles);
        JoinArabic(tokens);
        var units = Cluster(tokens);
        ResolveDirections(units);
        var visual = Reorder(units);
        return Reverse(styles.Emit(visual));
    }

    /// <summary>The text with its UTF-16 units in reverse order.</summary>
    public static string Reverse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length < 2)
        {
            return text;
        }

        return string.Create(text.Length, text, static (span, source) =>
        {
            source.AsSpan().CopyTo(span);
            span.Reverse();
        });
    }

    /// <summary>The text in the order a left-to-right renderer draws it: <see cref="Reverse"/> of <see cref="Shape"/>.</summary>
    public static string ToVisualOrder(string text) => Reverse(Shape(text));

    private static void Tokenize(string text, List<Token> tokens, Styles styles)
    {
        var tags = TagSpan.FindAll(text);
        var nextTag = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (nextTag < tags.Count && tags[nextTag].Start == i)
            {
                var tag = tags[nextTag];
                if (tag.Partner < 0)
                {
                    tokens.Add(Token.PointTag(text.Substring(tag.Start, tag.Length), styles.Current, tag.IsLineBreak));
                }
                else if (!tag.IsClosing)
                {
                    styles.Open(nextTag, text.Substring(tag.Start, tag.Length), text.Substring(tags[tag.Partner].Start, tags[tag.Partner].Length));
                }
                else
                {
                    styles.Close(tag.Partner);
                }

                i += tag.Length;
                nextTag++;
                continue;
            }

            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                tokens.Add(Token.Text(text.Substring(i, 2), styles.Current, Direction.Left));
                i += 2;
                continue;
            }

            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                tokens.Add(Token.Text("\r\n", styles.Current, Direction.Separator));
                i += 2;
                continue;
            }

            tokens.Add(Token.Char(c, styles.Current));
            i++;
        }
    }

    private static void JoinArabic(List<Token> tokens)
    {
        for (var k = 0; k < tokens.Count; k++)
        {
            var token = tokens[k];
            if (!token.IsChar || !ArabicJoining.HasForms(token.Original))
            {
                continue;
            }

            var before = NeighbourType(tokens, k, -1);
            var joinsBefore = ArabicJoining.JoinsBefore(ArabicJoining.TypeOf(token.Original)) && ArabicJoining.JoinsAfter(before);
            if (ArabicJoining.IsLam(token.Original) && k + 1 < tokens.Count && tokens[k + 1].IsChar
                && ArabicJoining.LamAlef(tokens[k + 1].Original, joinsBefore) is var ligature and not '\0')
            {
                token.Shaped = ligature;
                tokens[k] = token;

                // The alef stays in the list, unseen, so the letter after it still finds a right-joining neighbour.
                var alef = tokens[k + 1];
                alef.Removed = true;
                tokens[k + 1] = alef;
                k++;
                continue;
            }

            var after = NeighbourType(tokens, k, +1);
            var joinsAfter = ArabicJoining.JoinsAfter(ArabicJoining.TypeOf(token.Original)) && ArabicJoining.JoinsBefore(after);
            token.Shaped = ArabicJoining.Shape(token.Original, joinsBefore, joinsAfter);
            tokens[k] = token;
        }
    }

    private static ArabicJoining.JoiningType NeighbourType(List<Token> tokens, int k, int step)
    {
        for (var j = k + step; j >= 0 && j < tokens.Count; j += step)
        {
            var token = tokens[j];
            if (!token.IsChar)
            {
                return ArabicJoining.JoiningType.None;
            }

            var type = ArabicJoining.TypeOf(token.Original);
            if (type != ArabicJoining.JoiningType.Transparent)
            {
                return type;
            }
        }

        return ArabicJoining.JoiningType.None;
    }

    // Joins combining marks to their base, drops what cannot be drawn and fixes each unit's text.
    private static List<Token> Cluster(List<Token> tokens)
    {
        var units = new List<Token>(tokens.Count);
        foreach (var token in tokens)
        {
            if (token.Removed)
            {
                continue;
            }

            if (!token.IsChar)
            {
                units.Add(token);
                continue;
            }

            var c = token.Original;
            if (IsInvisibleControl(c))
            {
                continue;
            }

            var category = CharUnicodeInfo.GetUnicodeCategory(c);
            var isMark = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;
            if (isMark && units.Count > 0 && units[^1].Direction == Direction.Unresolved && units[^1].IsTextUnit && units[^1].Style == token.Style)
            {
                var last = units[^1];
                last.Value += c.ToString();
                units[^1] = last;
                continue;
            }

            var unit = token;
            unit.Value = unit.Shaped.ToString();
            unit.IsTextUnit = true;
            units.Add(unit);
        }

        return units;
    }

    private static void ResolveDirections(List<Token> units)
    {
        for (var k = 0; k < units.Count; k++)
        {
            var unit = units[k];
            if (unit.Direction != Direction.Unresolved)
            {
                continue;
            }

            var c = unit.Original;
            unit.Direction = c is '\n' or '\r' or '\u2028' or '\u2029' ? Direction.Separator
                : IsRightToLeftLetter(c) ? Direction.Right
                : char.IsLetterOrDigit(c) ? Direction.Left
                : Direction.Neutral;
            units[k] = unit;
        }

        // A sign or unit written against a number ("+5", "-3", "10%", "$4", "20°") is part of it and reads with its
        // digits, also at the number's outer end, where it would otherwise go to the far side of the number.
        for (var k = 0; k < units.Count; k++)
        {
            if (units[k].Direction == Direction.Neutral && IsNumberAffix(units[k].Original) && (TouchesDigit(units, k, -1) || TouchesDigit(units, k, 1)))
            {
                var unit = units[k];
                unit.Direction = Direction.Left;
                units[k] = unit;
            }
        }

        // Blanks and punctuation between two left-to-right units read left to right with them; elsewhere they
        // take the paragraph's right-to-left direction.
        var k0 = 0;
        while (k0 < units.Count)
        {
            if (units[k0].Direction != Direction.Neutral)
            {
                k0++;
                continue;
            }

            var end = k0;
            while (end < units.Count && units[end].Direction == Direction.Neutral)
            {
                end++;
            }

            var before = k0 > 0 ? units[k0 - 1].Direction : Direction.Right;
            var after = end < units.Count ? units[end].Direction : Direction.Right;
            var resolved = before == Direction.Left && after == Direction.Left ? Direction.Left : Direction.Right;
            for (var j = k0; j < end; j++)
            {
                var unit = units[j];
                unit.Direction = resolved;
                units[j] = unit;
            }

            k0 = end;
        }
    }

    // The signs and units that stand against a number's digits.
    private static bool IsNumberAffix(char c) => c is '+' or '-' or '\u2212' or '%' or '\u2030' or '#' or '\u00B0' || char.GetUnicodeCategory(c) == UnicodeCategory.CurrencySymbol;

    // Whether the units next to k towards step, past other signs and units, reach a digit.
    private static bool TouchesDigit(List<Token> units, int k, int step)
    {
        for (var j = k + step; j >= 0 && j < units.Count; j += step)
        {
            if (!units[j].IsTextUnit || units[j].Value.Length != 1)
            {
                return false;
            }

            var c = units[j].Original;
            if (char.IsDigit(c))
            {
                return true;
            }

            if (!IsNumberAffix(c))
            {
                return false;
            }
        }

        return false;
    }

    private static List<Token> Reorder(List<Token> units)
    {
        var visual = new List<Token>(units.Count);
        for (var k = units.Count - 1; k >= 0; k--)
        {
            var unit = units[k];
            if (unit.Direction != Direction.Left && unit.IsTextUnit && unit.Value.Length == 1 && Mirror(unit.Value[0]) is var mirrored && mirrored != unit.Value[0])
            {
                unit.Value = mirrored.ToString();
            }

            visual.Add(unit);
        }

        // Left-to-right runs were turned around with everything else: turn them back.
        var start = 0;
        while (start < visual.Count)
        {
            if (visual[start].Direction != Direction.Left)
            {
                start++;
                continue;
            }

            var end = start;
            while (end < visual.Count && visual[end].Direction == Direction.Left)
            {
                end++;
            }

            visual.Reverse(start, end - start);
            start = end;
        }

        return visual;
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        '‹' => '›',
        '›' => '‹',
        _ => c,
    };

    private static bool IsInvisibleControl(char c) =>
        c is (>= '\u200B' and <= '\u200F') or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069') or '\uFEFF';

    private enum Direction
    {
        Unresolved = 0,
        Left = 1,
        Right = 2,
        Neutral = 3,
        Separator = 4,
    }

    private struct Token
    {
        public char Original;
        public char Shaped;
        public string Value;
        public int Style;
        public Direction Direction;
        public bool IsChar;
        public bool IsTextUnit;
        public bool Removed;

        public static Token Char(char c, int style) => new()
        {
            Original = c,
            Shaped = c,
            Value = string.Empty,
            Style = style,
            IsChar = true,
        };

        public static Token Text(string text, int style, Direction direction) => new()
        {
            Value = text,
            Style = style,
            Direction = direction,
            IsTextUnit = true,
        };

        public static Token PointTag(string text, int style, bool isLineBreak) => new()
        {
            Value = text,
            Style = style,
            Direction = isLineBreak ? Direction.Separator : Direction.Neutral,
        };
    }

    // A tag of the text: "<name...>" or "</name>", paired with its partner when it has one.
    private readonly record struct TagSpan(int Start, int Length, string Name, bool IsClosing, int Partner)
    {
        public bool IsLineBreak => Name.Equals("br", StringComparison.OrdinalIgnoreCase);

        public static List<TagSpan> FindAll(string text)
        {
            var tags = new List<TagSpan>();
            for (var i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
            {
                if (TryRead(text, i, out var tag))
                {
                    tags.Add(tag);
                    i += tag.Length - 1;
                }
            }

            // A closing tag pairs with the nearest open tag of its name; tags left without a partner stay units.
            var open = new List<int>();
            for (var t = 0; t < tags.Count; t++)
            {
                var tag = tags[t];
                if (!tag.IsClosing)
                {
                    if (!tag.IsLineBreak)
                    {
                        open.Add(t);
                    }

                    continue;
                }

                for (var o = open.Count - 1; o >= 0; o--)
                {
                    if (string.Equals(tags[open[o]].Name, tag.Name, StringComparison.OrdinalIgnoreCase))
                    {
                        tags[t] = tag with { Partner = open[o] };
                        tags[open[o]] = tags[open[o]] with { Partner = t };
                        open.RemoveAt(o);
                        break;
                    }
                }
            }

            return tags;
        }

        private static bool TryRead(string text, int start, out TagSpan tag)
        {
            tag = default;
            var i = start + 1;
            var closing = i < text.Length && text[i] == '/';
            if (closing)
            {
                i++;
            }

            var nameStart = i;
            while (i < text.Length && (char.IsAsciiLetterOrDigit(text[i]) || text[i] is '-' or '_') && (i > nameStart || char.IsAsciiLetter(text[i])))
            {
                i++;
            }

            if (i == nameStart)
            {
                return false;
            }

            var name = text[nameStart..i];
            while (i < text.Length && text[i] is not ('<' or '>' or '\n' or '\r'))
            {
                i++;
            }

            if (i >= text.Length || text[i] != '>')
            {
                return false;
            }

            tag = new TagSpan(start, i + 1 - start, name, closing, -1);
            return true;
        }
    }

    // The sets of open paired tags that characters are drawn with, and writing them around characters in any order.
    private sealed class Styles
    {
        private readonly List<int[]> _sets = [[]];
        private readonly Dictionary<int, (string Open, string Close)> _tags = [];
        private readonly List<int> _open = [];

        public int Current { get; private set; }

        public void Open(int tag, string openText, string closeText)
        {
            _tags[tag] = (openText, closeText);
            _open.Add(tag);
            Snapshot();
        }

        public void Close(int tag)
        {
            _open.Remove(tag);
            Snapshot();
        }

        public string Emit(List<Token> visual)
        {
            var text = new StringBuilder(visual.Count + 16);
            int[] written = [];
            foreach (var unit in visual)
            {
                var wanted = _sets[unit.Style];
                var common = 0;
                while (common < written.Length && common < wanted.Length && written[common] == wanted[common])
                {
                    common++;
                }

                for (var k = written.Length - 1; k >= common; k--)
                {
                    text.Append(_tags[written[k]].Close);
                }

                for (var k = common; k < wanted.Length; k++)
                {
                    text.Append(_tags[wanted[k]].Open);
                }

                written = wanted;
                text.Append(unit.Value);
            }

            for (var k = written.Length - 1; k >= 0; k--)
            {
                text.Append(_tags[written[k]].Close);
            }

            return text.ToString();
        }

        private void Snapshot()
        {
            _sets.Add([.. _open]);
            Current = _sets.Count - 1;
        }
    }
}
