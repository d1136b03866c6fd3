/*
 * Checks font loading, glyph lookup, measuring and layout against a regular and a bold face read
 * from the assets folder. Both faces sit in static fields, so they are loaded once and shared by
 * the tests. Metrics are fractions of the em, which measuring multiplies by the text size. The
 * expected widths come from other MeasureLine calls, so these tests hold relations between results
 * and not the font's own advance figures. The failure tests write files to the temp folder and
 * delete them in a finally block.
 */
using Hearth.Platform;
using Hearth.Text;

namespace Hearth.Tests.Text;

public sealed class FontFaceTests
{
    /// <summary>
    /// Loaded by the type initializer, so a face that fails to load fails the whole class and not
    /// one test.
    /// </summary>
    private static readonly FontFace Regular = FontFace.Load(Path.Combine(Folders.AssetsPath, "Fonts", "DejaVuSans.ttf"));
    private static readonly FontFace Bold = FontFace.Load(Path.Combine(Folders.AssetsPath, "Fonts", "DejaVuSans-Bold.ttf"));

    [Fact]
    public void Load_ReadsTheHorizontalHeaderMetrics()
    {
        Assert.Equal("DejaVuSans", Regular.Name);
        Assert.Equal(2048, Regular.UnitsPerEm);
        // 1901 units over an em of 2048 give about 0.928. Descent is positive as well (483 / 2048,
        // about 0.236), which is why LineHeight below is a plain sum and subtracts nothing.
        Assert.Equal(1901f / 2048f, Regular.Ascent, 5);
        Assert.Equal(483f / 2048f, Regular.Descent, 5);
        Assert.Equal(Regular.Ascent + Regular.Descent + Regular.LineGap, Regular.LineHeight);
    }

    /// <summary>
    /// The row with line breaks and a tab expects true, so such control characters must not count
    /// as missing glyphs. Both faces have to give the same answer for a row.
    /// </summary>
    [Theory]
    [InlineData("Fernhollow AZaz09", true)]
    [InlineData("Éçüßñ Łő", true)]
    [InlineData("Привет, ЖЁЪ", true)]
    [InlineData("שלום", true)]
    [InlineData("مرحبا", true)]
    [InlineData("\uFE8D\uFEDF\uFEFB\uFEF4", true)] // shaped Arabic: alef, lam initial, lam-alef ligature, yeh medial
    [InlineData("«—…€№™»", true)]
    [InlineData("✓✔✗★∞×−", true)] // the game's marks: a "?" was drawn for the check mark though the font holds it
    [InlineData("line\nbreak\ttab\r", true)]
    [InlineData("中文", false)]
    [InlineData("😀", false)]
    public void HasGlyphs_CoversTheScriptsTheGameShows(string text, bool expected)
    {
        Assert.Equal(expected, Regular.HasGlyphs(text));
        Assert.Equal(expected, Bold.HasGlyphs(text));
    }

    [Fact]
    public void Codepoints_AreAscendingWithTheFallbackAmongThem()
    {
        var cps = Regular.Codepoints;
        // Strictly rising code points also rule out duplicates. A glyph index doubles as an index
        // into this list, and the lookups below show that a missing character gets the index of
        // the question mark.
        for (var i = 1; i < cps.Count; i++)
        {
            Assert.True(cps[i - 1] < cps[i]);
        }

        Assert.Equal('?', cps[Regular.GlyphIndexOf('中')]);
        Assert.Equal('A', cps[Regular.GlyphIndexOf('A')]);
    }

    [Fact]
    public void MeasureLine_AddsAdvancesAndScalesWithSize()
    {
        var i = Regular.MeasureLine("i", 10f);
        Assert.True(i > 0f);
        Assert.Equal(3 * i, Regular.MeasureLine("iii", 10f), 4);
        Assert.Equal(2 * Regular.MeasureLine("Hello", 12f), Regular.MeasureLine("Hello", 24f), 4);
        Assert.True(Regular.MeasureLine("W", 10f) > i);
        Assert.True(Bold.MeasureLine("Fernhollow", 10f) > Regular.MeasureLine("Fernhollow", 10f));
        Assert.Equal(4 * Regular.MeasureLine(" ", 10f), Regular.MeasureLine("\t", 10f), 4);
    }

    [Fact]
    public void MeasureLine_MissingCharactersTakeTheFallbacksWidth()
    {
        // The emoji is a surrogate pair but takes one fallback glyph, so the text is as wide as
        // two question marks and not three.
        Assert.Equal(Regular.MeasureLine("??", 20f), Regular.MeasureLine("中😀", 20f), 4);
        // A high surrogate without its partner is measured as U+FFFD, the replacement character.
        Assert.Equal(Regular.MeasureLine("\uFFFD", 20f), Regular.MeasureLine("\uD800", 20f), 4);
    }

    /// <summary>
    /// Lines are the line feeds plus one. Empty text is still one line high, "\r\n" breaks once,
    /// and a closing line feed opens a further line, so "one\r\ntwo\n" gives three.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("one", 1)]
    [InlineData("one\ntwo", 2)]
    [InlineData("one\r\ntwo\n", 3)]
    public void Measure_HeightIsLinesTimesLineHeight(string text, int lines)
    {
        Assert.Equal(lines * Regular.LineHeight * 16f, Regular.Measure(text, 16f).Y, 3);
    }

    [Fact]
    public void Measure_WidthIsTheWidestLine()
    {
        var size = Regular.Measure("short\na much longer line\nmid", 16f);
        Assert.Equal(Regular.MeasureLine("a much longer line", 16f), size.X, 3);
    }

    [Fact]
    public void Layout_PlacesGlyphsWhereMeasureSaysTheyAre()
    {
        const string text = "Ab\tc\n\u05E9\uD83D\uDE00x";
        var glyphs = new List<GlyphLayout.Glyph>();
        foreach (var g in Regular.Layout(text, 20f))
        {
            glyphs.Add(g);
        }

        // The tab and the line feed move the pen without yielding a glyph, and the surrogate pair
        // yields one: A, b, c, the Hebrew letter, the fallback and x.
        Assert.Equal(6, glyphs.Count);
        Assert.Equal(new GlyphLayout.Glyph(Regular.GlyphIndexOf('A'), 0f, 0f), glyphs[0]);
        Assert.Equal(Regular.MeasureLine("A", 20f), glyphs[1].X, 3);
        Assert.Equal(Regular.MeasureLine("Ab\t", 20f), glyphs[2].X, 3);
        // The line feed sends X back to zero and lowers the pen by one line height, scaled by the
        // text size.
        Assert.Equal(0f, glyphs[3].X);
        Assert.Equal(Regular.LineHeight * 20f, glyphs[3].Y, 3);
        Assert.Equal(Regular.GlyphIndexOf('?'), glyphs[4].GlyphIndex);
        Assert.Equal(Regular.MeasureLine("\u05E9\uD83D\uDE00", 20f), glyphs[5].X, 3);
    }

    [Fact]
    public void Load_MissingOrBrokenFile_Throws()
    {
        // The GUID keeps the path unused, so the first Load finds no file. The same path is then
        // filled with plain text to reach the second kind of failure.
        var path = Path.Combine(Path.GetTempPath(), "hearth-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        Assert.Throws<FileNotFoundException>(() => FontFace.Load(path));
        File.WriteAllText(path, "not a font");
        try
        {
            Assert.Throws<InvalidDataException>(() => FontFace.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Keeps the first bytes of a real font, so the file starts well and ends too early. At these
    /// lengths the loader has to report InvalidDataException and not let a range error escape.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(400)]
    [InlineData(4000)]
    public void Load_FontCutShort_ThrowsInvalidData(int keptBytes)
    {
        var path = Path.Combine(Path.GetTempPath(), "hearth-font-cut-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllBytes(path, File.ReadAllBytes(Regular.FilePath)[..keptBytes]);
        try
        {
            Assert.Throws<InvalidDataException>(() => FontFace.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void CapHeight_IsTheTopOfH_WhenTheFontDoesNotSay()
    {
        // DejaVu Sans gives no capital height in its OS/2 table; its "H" rises 1493 of 2048 units.
        Assert.Equal(1493f / 2048f, Regular.CapHeight, 4);
    }
}
