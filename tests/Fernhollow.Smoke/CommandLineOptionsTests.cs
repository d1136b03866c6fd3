/*
 * Feeds argument arrays to the option parser and compares the options or the error text that come
 * back, with no process started. Parsing hands its results out through out parameters, and only
 * the two Apply tests go on to push parsed options into the static Folders and Application. That
 * static state outlives a test, so the class resets it after each one and sits in a named
 * collection.
 */
using Fernhollow.Desktop;
using Hearth.Mathematics;
using Hearth.Platform;

namespace Fernhollow.Smoke;

/// <summary>The executable's options, parsed without starting it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CommandLineOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so a data folder or
    /// launch URL set by one test does not reach the next.
    /// </summary>
    public void Dispose()
    {
        Folders.Configure();
        Application.Reset();
    }

    [Fact]
    public void TryParse_NoArguments_GivesDefaults()
    {
        Assert.True(CommandLineOptions.TryParse([], out var options, out _));
        Assert.Null(options.DataDirectory);
        Assert.Null(options.UrlQuery);
        Assert.Null(options.WindowSize);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.False(options.Headless);
        Assert.False(options.ShowHelp);
        Assert.False(options.ReportsControls);
        // Without a URL query the launch URL is empty rather than null, unlike the nullable
        // options above.
        Assert.Equal(string.Empty, options.LaunchUrl);
    }

    [Fact]
    public void TryParse_EveryOption_SpaceAndEqualsForms()
    {
        // Both spellings are mixed on purpose. The query value holds '=' signs of its own, so only
        // the first '=' may part name from value, and the folder's space must survive because each
        // array element is one argument.
        string[] args =
        [
            "--data-dir", "/tmp/fh data", "--url-query=isTutorialDisabled=true&x=1", "--window", "720x1280",
            "--frames=30", "--screenshot", "shot.png", "--help", "--report-controls",
        ];

        Assert.True(CommandLineOptions.TryParse(args, out var options, out var error), error);

        Assert.Equal("/tmp/fh data", options.DataDirectory);
        Assert.Equal("isTutorialDisabled=true&x=1", options.UrlQuery);
        Assert.Equal("fernhollow://launch?isTutorialDisabled=true&x=1", options.LaunchUrl);
        Assert.Equal(new Vector2Int(720, 1280), options.WindowSize);
        Assert.Equal(30, options.Frames);
        Assert.Equal("shot.png", options.ScreenshotPath);
        Assert.True(options.ShowHelp);
        Assert.True(options.ReportsControls);
    }

    // The options are a table beside the help text: every option the help lists must be one the parser takes.
    [Fact]
    public void TryParse_EveryOptionTheHelpLists_IsTaken()
    {
        // An option counts as listed when a help line starts with "--" after trimming; its name is
        // the text up to the first space.
        var listed = CommandLineOptions.Usage.Split('\n')
            .Select(static line => line.TrimStart())
            .Where(static line => line.StartsWith("--", StringComparison.Ordinal))
            .Select(static line => line.Split(' ')[0])
            .ToList();
        // Null marks an option that takes no value. Options whose values are checked need a valid
        // sample here; a name missing from the table is tried with "x".
        Dictionary<string, string?> samples = new()
        {
            ["--headless"] = null,
            ["--help"] = null,
            ["--report-controls"] = null,
            ["--window"] = "10x10",
            ["--frames"] = "1",
            ["--server"] = "https://example.com/hub",
        };

        // The exact count stops the loop from passing on an empty or shortened list, and it has to
        // change whenever the help gains or loses an option.
        Assert.Equal(11, listed.Count);
        foreach (var name in listed)
        {
            // Each option is parsed alone, so the duplicate and "cannot be used with" rules cannot
            // interfere.
            string[] args = samples.TryGetValue(name, out var sample) ? sample is null ? [name] : [name, sample] : [name, "x"];
            Assert.True(CommandLineOptions.TryParse(args, out _, out var error), name + ": " + error);
        }
    }

    [Theory]
    [InlineData("https://game.example/hub")]
    [InlineData("http://127.0.0.1:5080/hub")]
    [InlineData("http://localhost:5080/hub")]
    [InlineData("http://[::1]:5080/hub")]
    public void TryParse_Server_TakesHttpsAndPlainHttpOnlyForThisMachine(string url)
    {
        Assert.True(CommandLineOptions.TryParse(["--server", url], out var options, out var error), error);
        // The address comes back exactly as typed, without normalising.
        Assert.Equal(url, options.ServerUrl);
    }

    /// <summary>
    /// An empty query is accepted and stays empty, whereas an empty --data-dir is an error.
    /// </summary>
    [Theory]
    [InlineData("?a=1", "a=1")]
    [InlineData("", "")]
    public void TryParse_UrlQuery_DropsALeadingQuestionMark(string given, string expected)
    {
        Assert.True(CommandLineOptions.TryParse(["--url-query", given], out var options, out _));
        Assert.Equal(expected, options.UrlQuery);
    }

    /// <summary>
    /// The first value is the expected message and the rest become the argument array. After
    /// --data-dir, "--headless" is read as the next option, not as a folder, so the value counts as
    /// missing; "--frames=-3" does reach the number check. 99999999999 is refused because it
    /// exceeds the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("unexpected argument '-x'", "-x")]
    [InlineData("option '--frames' needs a value", "--frames")]
    [InlineData("option '--data-dir' needs a value", "--data-dir", "--headless")]
    [InlineData("option '--frames' needs a whole number of at least 1 (got '0')", "--frames", "0")]
    [InlineData("option '--frames' needs a whole number of at least 1 (got '-3')", "--frames=-3")]
    [InlineData("option '--frames' needs a whole number of at least 1 (got '1e3')", "--frames", "1e3")]
    [InlineData("option '--frames' needs a whole number of at least 1 (got '99999999999')", "--frames", "99999999999")]
    [InlineData("option '--window' needs WIDTHxHEIGHT between 1 and 16384 (got '720')", "--window", "720")]
    [InlineData("option '--window' needs WIDTHxHEIGHT between 1 and 16384 (got '0x10')", "--window", "0x10")]
    [InlineData("option '--window' needs WIDTHxHEIGHT between 1 and 16384 (got '20000x10')", "--window", "20000x10")]
    [InlineData("option '--window' needs WIDTHxHEIGHT between 1 and 16384 (got 'x10')", "--window=x10")]
    [InlineData("option '--data-dir' needs a folder", "--data-dir=")]
    [InlineData("option '--screenshot' needs a file", "--screenshot", " ")]
    [InlineData("option '--headless' takes no value", "--headless=yes")]
    [InlineData("option '--frames' is given more than once", "--frames", "1", "--frames=2")]
    [InlineData("option '--screenshot' needs a window and cannot be used with '--headless'", "--headless", "--screenshot", "a.png")]
    [InlineData("option '--server' takes plain http only for this machine (127.0.0.1, ::1 or localhost); use https for 'http://10.1.2.3:5080/hub'", "--server", "http://10.1.2.3:5080/hub")]
    [InlineData("option '--server' needs an http or https address (got 'ftp://127.0.0.1/hub')", "--server", "ftp://127.0.0.1/hub")]
    public void TryParse_BadArguments_GiveOneClearError(string expected, params string[] args)
    {
        Assert.False(CommandLineOptions.TryParse(args, out var options, out var error));
        // A failed parse yields no options at all, not a partly filled object.
        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Apply_SetsTheDataFolderAndTheLaunchUrl()
    {
        // A fresh GUID keeps the folder apart from those of other runs.
        var dir = Path.Combine(Path.GetTempPath(), "hearth-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(CommandLineOptions.TryParse(["--data-dir", dir, "--url-query", "isTutorialDisabled=true"], out var options, out _));

            options.Apply();

            Assert.Equal(Path.GetFullPath(dir), Folders.PersistentDataPath);
            Assert.Equal("fernhollow://launch?isTutorialDisabled=true", Application.LaunchUrl);
            // Parsing the launch URL again shows that the query survives as a real URI query;
            // Uri.Query includes the leading '?'.
            Assert.True(Uri.TryCreate(Application.LaunchUrl, UriKind.Absolute, out var uri));
            Assert.Equal("?isTutorialDisabled=true", uri.Query);
        }
        finally
        {
            // A failed assertion can arrive here before the folder exists, and deleting a missing
            // folder would throw and hide that failure.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Fact]
    public void Apply_WithoutOptions_LeavesTheDefaults()
    {
        // A value other than the default tells "left alone" apart from "reset to empty".
        Application.LaunchUrl = "fernhollow://earlier";
        Assert.True(CommandLineOptions.TryParse([], out var options, out _));

        options.Apply();

        Assert.Equal("fernhollow://earlier", Application.LaunchUrl);
    }
}
