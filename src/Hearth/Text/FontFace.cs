namespace Hearth.Text;

/// <summary>
/// The metrics of one TrueType font, read headless: which code points it draws, each glyph's advance, and the
/// ascent, descent and line height, all per em (multiply by the font size in pixels). Layout uses it so text is
/// measured without a window; the desktop host draws from the same glyph set and advances, so what is
/// measured is what is drawn.
/// </summary>
/// <remarks>
/// A font size is the em size in pixels. A line of text is <see cref="LineHeight"/> × size tall: its top is the
/// ascent line and its baseline lies <see cref="Ascent"/> × size below the top. There is no kerning and no
/// shaping (right-to-left text arrives already shaped into presentation forms). '\n' starts a new line, '\r' is
/// ignored and '\t' advances as four spaces. Immutable and thread-safe once loaded.
/// </remarks>
public sealed class FontFace
{
    private const int TabSpaces = 4;

    private readonly Dictionary<int, int> _indexByCodepoint;
    private readonly float[] _advances;
    private readonly int _fallbackIndex;
    private readonly float _spaceAdvance;

    private FontFace(string name, string filePath, int unitsPerEm, float ascent, float descent, float lineGap, float capHeight, int[] codepoints, float[] advances)
    {
        CapHeight = capHeight;
        Name = name;
        FilePath = filePath;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        Codepoints = codepoints;
        _advances = advances;
        _indexByCodepoint = new Dictionary<int, int>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++)
        {
            _indexByCodepoint[codepoints[i]] = i;
        }

        _fallbackIndex = _indexByCodepoint.GetValueOrDefault(GlyphRanges.Fallback, 0);
        _spaceAdvance = _indexByCodepoint.TryGetValue(' ', out var space) ? advances[space] : 0.25f;
    }

    /// <summary>The font's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>The absolute path of the font file.</summary>
    public string FilePath { get; }

    /// <summary>The font's design units per em.</summary>
    public int UnitsPerEm { get; }

    /// <summary>The height above the baseline, per em, as the font's horizontal header gives it.</summary>
    public float Ascent { get; }

    /// <summary>The depth below the baseline, per em, positive.</summary>
    public float Descent { get; }

    /// <summary>The extra gap between lines, per em.</summary>
    public float LineGap { get; }

    /// <summary>The height of capital letters above the baseline, per em, as the font says; 0 when it does not.</summary>
    public float CapHeight { get; }

    /// <summary>The distance from one line's top to the next line's top, per em.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>The code points this face draws, in glyph-index order (ascending); a host rasterises exactly these.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>Reads a TrueType or OpenType font file.</summary>
    /// <param name="path">The font file.</param>
    /// <param name="name">The name to give it; the file name without extension when null.</param>
    /// <exception cref="FileNotFoundException">The file is missing.</exception>
    /// <exception cref="InvalidDataException">The file is not a font with horizontal metrics.</exception>
    public static FontFace Load(string path, string? name = null)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            throw new FileNotFoundException($"Font file {full} not found.", full);
        }

        TrueTypeTables tables;
        try
        {
            tables = TrueTypeTables.Read(File.ReadAllBytes(full));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{full} is not a usable font file: {e.Message}.", e);
        }

        var upem = tables.UnitsPerEm;
        if (upem <= 0)
        {
            throw new InvalidDataException($"{full} has no horizontal metrics.");
        }

        // The horizontal header's ascender and descender are what rasterisers scale a pixel height by, so the
        // line box here matches the glyph images a host makes from this file.
        float ascent = tables.Ascent;
        float descent = tables.Descent;
        float lineGap = tables.LineGap;

        var codepoints = new List<int>();
        var widths = new List<float>();
        foreach (var (first, last) in GlyphRanges.All)
        {
            for (var cp = first; cp <= last; cp++)
            {
                var glyph = tables.GlyphOf(cp);
                if (glyph != 0)
                {
                    codepoints.Add(cp);
                    widths.Add((float)tables.AdvanceOf(glyph) / upem);
                }
            }
        }

        if (!codepoints.Contains(GlyphRanges.Fallback))
        {
            throw new InvalidDataException($"{full} has no '?' glyph to draw missing characters with.");
        }

        return new FontFace(name ?? Path.GetFileNameWithoutExtension(full), full, upem, ascent / upem, descent / upem, lineGap / upem, tables.CapHeight / (float)upem, [.. codepoints], [.. widths]);
    }

    /// <summary>Whether the face has a glyph of its own for the code point (else the fallback '?' is drawn).</summary>
    public bool HasGlyph(int codepoint) => _indexByCodepoint.ContainsKey(codepoint);

    /// <summary>Whether the face has a glyph for every character of the text (line breaks and tabs count as present).</summary>
    public bool HasGlyphs(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp is not ('\n' or '\r' or '\t') && !HasGlyph(cp))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The index (into <see cref="Codepoints"/>) of the glyph drawn for a code point: its own, else the fallback's.</summary>
    public int GlyphIndexOf(int codepoint) => _indexByCodepoint.TryGetValue(codepoint, out var i) ? i : _fallbackIndex;

    /// <summary>The advance of the glyph drawn for a code point, per em.</summary>
    public float AdvanceOf(int codepoint) => codepoint == '\t' ? TabSpaces * _spaceAdvance : _advances[GlyphIndexOf(codepoint)];

    /// <summary>The width of one line of text (no line breaks are looked for) at a font size, in pixels.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            if (rune.Value != '\r')
            {
                width += AdvanceOf(rune.Value);
            }
        }

        return width * size;
    }

    /// <summary>The size of a text at a font size, in pixels: the widest line, and the line count × line height.</summary>
    /// <remarks>Empty text is one empty line: zero wide, one line tall.</remarks>
    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var widest = 0f;
        var lines = 1;
        var rest = text;
        while (true)
        {
            var nl = rest.IndexOf('\n');
            var line = nl < 0 ? rest : rest[..nl];
            widest = MathF.Max(widest, MeasureLine(line, size));
            if (nl < 0)
            {
                break;
            }

            lines++;
            rest = rest[(nl + 1)..];
        }

        return new System.Numerics.Vector2(widest, lines * LineHeight * size);
    }

    /// <summary>The glyphs of a text laid out at a font size, for drawing; enumerating allocates nothing.</summary>
    public GlyphLayout Layout(string text, float size) => new(this, text, size);
}
