using System.Buffers.Binary;

namespace Hearth.Text;

/// <summary>
/// The few tables of a TrueType or OpenType font file that metrics need, read from its bytes: units per em,
/// the horizontal header's ascent, descent and line gap, advance widths, capital height, and the character map
/// (formats 4 and 12). A font collection yields its first font. No glyph outlines are read.
/// </summary>
internal sealed class TrueTypeTables
{
    private readonly byte[] _data;
    private readonly int _cmap;
    private readonly int _cmapFormat;
    private readonly int _hmtx;
    private readonly int _metricCount;
    private readonly int _glyphCount;

    private TrueTypeTables(byte[] data, Dictionary<uint, (int Offset, int Length)> tables)
    {
        _data = data;
        var head = Table(tables, "head", 54);
        UnitsPerEm = U16(head + 18);
        var hhea = Table(tables, "hhea", 36);
        Ascent = I16(hhea + 4);
        Descent = -I16(hhea + 6);
        LineGap = I16(hhea + 8);
        _metricCount = U16(hhea + 34);
        _glyphCount = U16(Table(tables, "maxp", 6) + 4);
        _hmtx = Table(tables, "hmtx", _metricCount * 4);
        if (_metricCount == 0)
        {
            throw new InvalidDataException("it has no horizontal metrics");
        }

        if (tables.TryGetValue(TagOf("OS/2"), out var os2) && os2.Length >= 90 && U16(os2.Offset) >= 2)
        {
            CapHeight = I16(os2.Offset + 88);
        }

        (_cmap, _cmapFormat) = FindCharacterMap(Table(tables, "cmap", 4), tables[TagOf("cmap")].Length);
        if (CapHeight <= 0)
        {
            CapHeight = GlyphTop(tables, GlyphOf('H'), U16(head + 50));
        }
    }

    /// <summary>Design units per em.</summary>
    public int UnitsPerEm { get; }

    /// <summary>The ascender, in design units.</summary>
    public int Ascent { get; }

    /// <summary>The descender, positive, in design units.</summary>
    public int Descent { get; }

    /// <summary>The line gap, in design units.</summary>
    public int LineGap { get; }

    /// <summary>The height of capital letters, in design units (the top of "H" when the font does not say); 0 when unknown.</summary>
    public int CapHeight { get; }

    /// <summary>Reads the tables of a font file's bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a font with horizontal metrics and a Unicode character map.</exception>
    public static TrueTypeTables Read(byte[] data)
    {
        try
        {
            var start = 0;
            if (data.Length >= 16 && BinaryPrimitives.ReadUInt32BigEndian(data) == TagOf("ttcf"))
            {
                start = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12)));
            }

            var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(start + 4));
            var tables = new Dictionary<uint, (int, int)>();
            for (var i = 0; i < count; i++)
            {
                var record = data.AsSpan(start + 12 + (i * 16), 16);
                var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
                var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
                if (offset < 0 || length < 0 || offset > data.Length - length)
                {
                    throw new InvalidDataException("a table lies outside the file");
                }

                tables[BinaryPrimitives.ReadUInt32BigEndian(record)] = (offset, length);
            }

            return new TrueTypeTables(data, tables);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("it is cut short or damaged", e);
        }
    }

    /// <summary>The glyph id of a code point; 0 (the missing glyph) when the font has none.</summary>
    public int GlyphOf(int codepoint)
    {
        try
        {
            return _cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint);
        }
        catch (ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>The advance width of a glyph, in design units.</summary>
    public int AdvanceOf(int glyph)
    {
        var index = Math.Min(glyph, _metricCount - 1);
        return (uint)glyph < (uint)Math.Max(_glyphCount, _metricCount) ? U16(_hmtx + (index * 4)) : 0;
    }

    /// <summary>The top of a glyph's outline box from the glyph table, in design units; 0 without one.</summary>
    private int GlyphTop(Dictionary<uint, (int Offset, int Length)> tables, int glyph, int longOffsets)
    {
        if (glyph == 0 || !tables.TryGetValue(TagOf("loca"), out var loca) || !tables.TryGetValue(TagOf("glyf"), out var glyf))
        {
            return 0;
        }

        var at = longOffsets == 0 ? U16(loca.Offset + (glyph * 2)) * 2 : (int)U32(loca.Offset + (glyph * 4));
        return at + 10 <= glyf.Length ? I16(glyf.Offset + at + 8) : 0;
    }

    private static uint TagOf(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));

    private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));

    private int Table(Dictionary<uint, (int Offset, int Length)> tables, string tag, int least)
    {
        if (!tables.TryGetValue(TagOf(tag), out var table) || table.Length < least)
        {
            throw new InvalidDataException($"it has no usable '{tag}' table");
        }

        return table.Offset;
    }

    /// <summary>The best Unicode subtable: full-range format 12 first, then the basic plane's format 4.</summary>
    private (int Offset, int Format) FindCharacterMap(int cmap, int length)
    {
        var best = (Offset: -1, Format: 0, Rank: 0);
        var count = U16(cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            int platform = U16(record), encoding = U16(record + 2);
            var offset = cmap + (int)U32(record + 4);
            if (offset + 2 > cmap + length)
            {
                continue;
            }

            var format = U16(offset);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            var rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > best.Rank)
            {
                best = (offset, format, rank);
            }
        }

        return best.Rank == 0 ? throw new InvalidDataException("it has no Unicode character map") : (best.Offset, best.Format);
    }

    private int Format4(int codepoint)
    {
        if (codepoint is < 0 or > 0xFFFF)
        {
            return 0;
        }

        var segments = U16(_cmap + 6) / 2;
        var ends = _cmap + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var ranges = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            if (codepoint > U16(ends + (s * 2)))
            {
                continue;
            }

            var start = U16(starts + (s * 2));
            if (codepoint < start)
            {
                return 0;
            }

            var delta = I16(deltas + (s * 2));
            var rangeAt = ranges + (s * 2);
            var range = U16(rangeAt);
            if (range == 0)
            {
                return (codepoint + delta) & 0xFFFF;
            }

            var glyph = U16(rangeAt + range + ((codepoint - start) * 2));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private int Format12(int codepoint)
    {
        var groups = (int)U32(_cmap + 12);
        int low = 0, high = groups - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var group = _cmap + 16 + (mid * 12);
            var first = U32(group);
            var last = U32(group + 4);
            if ((uint)codepoint < first)
            {
                high = mid - 1;
            }
            else if ((uint)codepoint > last)
            {
                low = mid + 1;
            }
            else
            {
                return (int)(U32(group + 8) + ((uint)codepoint - first));
            }
        }

        return 0;
    }
}
