/*
 * Turns tagged text into a flat run of characters, each pointing into a table of distinct styles.
 * Parse scans the text once: TryTag recognises a tag, the switch updates nesting counters and
 * stacks, and Intern turns their combined state into the style index that Append stores beside
 * each following character. Label calls Parse when its text or tag setting changes and then reads
 * the results, which stay in this instance's reused buffers until the next Parse.
 */
using System.Globalization;
using Hearth.Mathematics;

namespace Hearth.UI.RichText;

/// <summary>
/// Splits a label's text into plain characters and the style of each: bold, italic, colour, size and link, from
/// the tags <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RRGGBB[AA]&gt;</c> or a colour name,
/// <c>&lt;size=N&gt;</c> (pixels, "+N"/"-N" relative or "N%" of the label's size), <c>&lt;br&gt;</c> (a line
/// break) and <c>&lt;link="id"&gt;</c>, each closed by its <c>&lt;/…&gt;</c> (except <c>br</c>). Values may be
/// quoted. Tags it does not know, or cannot read, stay in the text as written; a closing tag without its opening
/// one is dropped.
/// </summary>
internal sealed class RichTextParser
{
    private readonly List<TextStyle> _styles = [];
    private readonly List<string> _links = [];
    private readonly List<Color32> _colorStack = [];
    private readonly List<(float Value, SizeKind Kind)> _sizeStack = [];
    private readonly List<int> _linkStack = [];
    private char[] _chars = new char[64];
    /// <summary>
    /// Runs parallel to _chars: both start at the same capacity and grow together, so the one
    /// length check in Append covers both. Entries at or past Length are left over from earlier
    /// parses.
    /// </summary>
    private ushort[] _styleOf = new ushort[64];

    /// <summary>The number of plain characters.</summary>
    public int Length { get; private set; }

    /// <summary>
    /// A view of the live buffer, not a copy; the next Parse overwrites it, so text that must
    /// outlast that has to be copied, as Label.PlainText does.
    /// </summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, Length);

    public IReadOnlyList<TextStyle> Styles => _styles;

    /// <summary>The link ids, in the order their tags open.</summary>
    public IReadOnlyList<string> Links => _links;

    /// <summary>
    /// The index must be below Length, since the array behind it is longer than the text.
    /// </summary>
    public TextStyle StyleAt(int index) => _styles[_styleOf[index]];

    public int StyleIndexAt(int index) => _styleOf[index];

    /// <summary>Parses a text; without <paramref name="rich"/> every character is plain and has the base style.</summary>
    public void Parse(string text, bool rich)
    {
        Length = 0;
        _styles.Clear();
        _links.Clear();
        _colorStack.Clear();
        _sizeStack.Clear();
        _linkStack.Clear();
        var bold = 0;
        var italic = 0;
        // Style 0 is the untagged base. Its link must be -1 because 0 is the index of the first
        // link.
        _styles.Add(default(TextStyle) with { Link = -1 });
        var current = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (rich && c == '<' && TryTag(text, i, out var end, out var name, out var value, out var closing))
            {
                var known = true;
                switch (name)
                {
                    case "b":
                        // Counting lets equal tags nest: in "<b><b>x</b>y</b>", y is still bold.
                        // The floor at zero stops a stray closing tag from cancelling the next
                        // opening one.
                        bold = closing ? Math.Max(0, bold - 1) : bold + 1;
                        break;
                    case "i":
                        italic = closing ? Math.Max(0, italic - 1) : italic + 1;
                        break;
                    case "br" when !closing && value is null:
                        Append('\n', current);
                        break;
                    case "color" when closing:
                        Pop(_colorStack);
                        break;
                    case "color" when HtmlColor.TryParse32(value, out var color):
                        _colorStack.Add(color);
                        break;
                    case "size" when closing:
                        Pop(_sizeStack);
                        break;
                    case "size" when TryParseSize(value, out var size):
                        _sizeStack.Add(size);
                        break;
                    case "link" when closing:
                        Pop(_linkStack);
                        break;
                    case "link" when value is not null:
                        _links.Add(value);
                        // The stack holds indexes rather than ids, so two links with the same id
                        // stay distinct, and closing an inner link returns to the outer one.
                        _linkStack.Add(_links.Count - 1);
                        break;
                    default:
                        // Only the '<' is then appended and scanning resumes right after it, so
                        // the rest of the refused tag comes out as ordinary characters.
                        known = false;
                        break;
                }

                if (known)
                {
                    // Rebuilt from the whole state after each tag, so "a<b>c</b>d" gives style
                    // indexes 0, 1, 0.
                    current = Intern(new TextStyle(
                        bold > 0,
                        italic > 0,
                        _colorStack.Count > 0,
                        _colorStack.Count > 0 ? _colorStack[^1] : default,
                        _sizeStack.Count > 0 ? _sizeStack[^1].Kind : SizeKind.Base,
                        _sizeStack.Count > 0 ? _sizeStack[^1].Value : 0f,
                        _linkStack.Count > 0 ? _linkStack[^1] : -1));
                    i = end;
                    continue;
                }
            }

            // Dropping '\r' makes "\r\n" a single break; with the removed tags, it means plain
            // indexes can differ from positions in the source text.
            if (c != '\r')
            {
                Append(c, current);
            }

            i++;
        }
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
    }

    private static bool TryParseSize(string? value, out (float Value, SizeKind Kind) size)
    {
        size = default;
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        // The percent sign is tested first, so "+50%" is Percent 50. A leading sign stays in the
        // number: "-4" is Relative -4. "px" is removed only from unsigned values, so "24px" reads
        // as 24 but "+4px" is refused.
        var kind = SizeKind.Absolute;
        var span = value.AsSpan().Trim();
        if (span.EndsWith("%"))
        {
            kind = SizeKind.Percent;
            span = span[..^1];
        }
        else if (span.StartsWith("+") || span.StartsWith("-"))
        {
            kind = SizeKind.Relative;
        }
        else if (span.EndsWith("px"))
        {
            span = span[..^2];
        }

        // NumberStyles.Float also accepts NaN and infinity, hence the finite check.
        if (!float.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number))
        {
            return false;
        }

        size = (number, kind);
        return true;
    }

    /// <summary>Reads a tag at <paramref name="start"/>: "&lt;name&gt;", "&lt;name=value&gt;", "&lt;/name&gt;", "&lt;name/&gt;".</summary>
    private static bool TryTag(string text, int start, out int end, out string name, out string? value, out bool closing)
    {
        end = 0;
        name = string.Empty;
        value = null;
        closing = false;
        // The first '>' ends the tag even inside quotes, so a value cannot contain one.
        var close = text.IndexOf('>', start + 1);
        if (close < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, close - start - 1).Trim();
        if (body.StartsWith("/"))
        {
            closing = true;
            body = body[1..].Trim();
        }
        else if (body.EndsWith("/"))
        {
            // The trailing slash is merely removed, so "<b/>" opens bold just as "<b>" does.
            body = body[..^1].Trim();
        }

        var eq = body.IndexOf('=');
        var nameSpan = (eq < 0 ? body : body[..eq]).Trim();
        if (nameSpan.Length == 0 || nameSpan.Length > 8 || (closing && eq >= 0))
        {
            return false;
        }

        foreach (var ch in nameSpan)
        {
            if (!char.IsAsciiLetter(ch))
            {
                return false;
            }
        }

        name = KnownName(nameSpan);
        if (name.Length == 0)
        {
            return false;
        }

        if (eq >= 0)
        {
            var v = body[(eq + 1)..].Trim();
            // The length check keeps a lone quote from being sliced with its end before its start.
            if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0])
            {
                v = v[1..^1];
            }

            value = v.ToString();
        }

        end = close + 1;
        return true;
    }

    /// <summary>
    /// Matching ignores case but returns the lower-case name, which the exact comparisons in
    /// Parse's switch rely on.
    /// </summary>
    private static string KnownName(ReadOnlySpan<char> name)
    {
        // Interned names, so reading a tag allocates only for its value.
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            return "b";
        }

        if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            return "i";
        }

        if (name.Equals("br", StringComparison.OrdinalIgnoreCase))
        {
            return "br";
        }

        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            return "color";
        }

        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            return "size";
        }

        return name.Equals("link", StringComparison.OrdinalIgnoreCase) ? "link" : string.Empty;
    }

    private int Intern(TextStyle style)
    {
        for (var i = 0; i < _styles.Count; i++)
        {
            if (_styles[i] == style)
            {
                return i;
            }
        }

        _styles.Add(style);
        return _styles.Count - 1;
    }

    private void Append(char c, int style)
    {
        if (Length == _chars.Length)
        {
            Array.Resize(ref _chars, _chars.Length * 2);
            Array.Resize(ref _styleOf, _styleOf.Length * 2);
        }

        _chars[Length] = c;
        // Clamping makes styles beyond 65535 share that last index; a bare cast would wrap 65536
        // to 0, the base style.
        _styleOf[Length] = (ushort)Math.Min(style, ushort.MaxValue);
        Length++;
    }
}
