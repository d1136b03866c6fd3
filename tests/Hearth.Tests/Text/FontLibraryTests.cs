/*
 * Checks that fonts are found by name and that the default font stands in for null, empty and
 * unknown names. The constructor adds a MemorySink to the engine console, and the tests read its
 * entries to tell a quiet lookup from one that warned.
 */
using Hearth.Diagnostics;
using Hearth.Text;

namespace Hearth.Tests.Text;

public sealed class FontLibraryTests : IDisposable
{
    private readonly MemorySink _log = new();

    public FontLibraryTests()
    {
        EngineConsole.AddSink(_log);
    }

    public void Dispose()
    {
    }

    [Fact]
    public void Get_ShippedFontsByName()
    {
        Assert.Contains(FontLibrary.DefaultFontName, FontLibrary.Names);
        Assert.Contains(FontLibrary.BoldFontName, FontLibrary.Names);
        Assert.Same(FontLibrary.Default, FontLibrary.Get(null));
        Assert.Same(FontLibrary.Default, FontLibrary.Get(string.Empty));
        // The lower-case spelling finds the bold font, so lookup ignores case.
        Assert.Equal(FontLibrary.BoldFontName, FontLibrary.Get("dejavusans-bold").Name);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Get_UnknownName_DrawsWithTheDefaultAndWarnsOnce()
    {
        Assert.Same(FontLibrary.Default, FontLibrary.Get("Comic"));
        // The repeated lookup must add no second warning, or text drawn each frame would flood the
        // log.
        Assert.Same(FontLibrary.Default, FontLibrary.Get("Comic"));

        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.Contains("'Comic'", warning.Message);
    }

    [Fact]
    public void Measure_UsesTheNamedFont()
    {
        Assert.Equal(FontLibrary.Default.Measure("Hello", 18f), FontLibrary.Measure("Hello", 18f));
        Assert.True(FontLibrary.Measure("Hello", 18f, FontLibrary.BoldFontName).X > FontLibrary.Measure("Hello", 18f).X);
    }
}
