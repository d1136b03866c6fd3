/*
 * Runs the localization demo as a separate process and judges it from two things it leaves behind:
 * its log lines and its last screenshot. The nested fixture makes the runs once for the class; the
 * third run waits for the first, because its click positions come from the layout the first one
 * logged. Each test passes its run through Output, which asserts that the run exists and exited
 * with 0, before reading log or picture. Log lines give the current language, the missing glyphs
 * and the rectangles of rows and drop-down; the pixel checks then search for dark ink inside those
 * rectangles.
 */
using System.Globalization;
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// The localization demo in a real window: the device's language chooses the texts, every glyph is in the shipped
/// font, Arabic and Hebrew rows are drawn right-aligned, and a language picked in the drop-down re-renders the texts.
/// </summary>
public sealed class LocalizationSmokeTests : IClassFixture<LocalizationSmokeTests.Runs>
{
    private const string Prefix = "L10n demo ";

    private readonly Runs _runs;

    public LocalizationSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void DeviceLanguage_ChoosesTheTextsAndTheFontDrawsThemAll()
    {
        var english = Output(_runs.English);
        var arabic = Output(_runs.Arabic);

        Assert.Contains(Prefix + "current language: English", english);
        Assert.Contains(Prefix + "current language: Arabic", arabic);
        Assert.All(new[] { english, arabic }, output =>
        {
            Assert.Contains(Prefix + "missing glyphs: none", output);
            Assert.DoesNotContain("[Error]", output);
        });
    }

    [Theory]
    [InlineData("English", false)]
    [InlineData("Russian", false)]
    [InlineData("Arabic", true)]
    [InlineData("Hebrew", true)]
    public void LanguageRow_IsDrawnFromItsReadingSide(string language, bool rightToLeft)
    {
        // All four rows are read from the English run, so a row's side must follow its own
        // language and not the current one.
        var shot = Shot(_runs.English, _runs.EnglishShot);
        var row = Layout(Output(_runs.English), language);

        var ink = shot.Find((int)row.X, (int)row.Y, (int)(row.X + row.W), (int)(row.Y + row.H), IsInk);

        Assert.True(ink is not null, $"No text in the {language} row of {shot.Path}.");
        // The inner margin scales with the logged row height: 12 pixels for a row 44 high, 6 for
        // one 22 high.
        var margin = 12 * row.H / 44;
        var (xMin, _, xMax, _, count, _) = ink.Value;
        Assert.True(count > 60, $"The {language} row holds only {count} ink pixels.");
        if (rightToLeft)
        {
            // The last ink column must sit at the right margin, give or take the glyph's own side
            // space. For a row at X 20, 200 wide and 44 high, that is between 204 and 210.
            Assert.InRange(xMax, row.X + row.W - margin - 4, row.X + row.W - margin + 2);
            // Ink in the left third would mean the text fills the row, and then touching the right
            // margin would prove nothing about alignment.
            Assert.True(xMin > row.X + row.W / 3, $"The {language} row's text starts at {xMin}, too far left for right-aligned text.");
        }
        else
        {
            Assert.InRange(xMin, row.X + margin - 2, row.X + margin + 4);
        }
    }

    [Fact]
    public void ArabicDevice_DrawsOtherTitlesAndTextsThanEnglish()
    {
        var english = Shot(_runs.English, _runs.EnglishShot);
        var arabic = Shot(_runs.Arabic, _runs.ArabicShot);
        var picker = Layout(Output(_runs.English), "Picker");

        // The English run's drop-down rectangle serves both shots, so this relies on the layout
        // being the same in either language.
        var englishTitle = Title(english, picker);
        var arabicTitle = Title(arabic, picker);

        Assert.NotNull(englishTitle);
        Assert.NotNull(arabicTitle);
        // The test can't read glyphs, so a different ink width stands for a different text.
        Assert.NotEqual(englishTitle.Value.XMax - englishTitle.Value.XMin, arabicTitle.Value.XMax - arabicTitle.Value.XMin);
    }

    [Fact]
    public void PickingHebrew_RendersTheTextsInHebrew()
    {
        var output = Output(_runs.Picked);
        var switched = output.IndexOf(Prefix + "current language: Hebrew", StringComparison.Ordinal);

        // Also guards the slice below: when Hebrew was never logged, switched is -1, the
        // comparison fails and the whole output is shown.
        Assert.True(output.IndexOf(Prefix + "current language: English", StringComparison.Ordinal) is >= 0 and var first && first < switched, output);
        Assert.DoesNotContain("[Error]", output);
        // Searched only from the switch onwards, since the glyph line logged for English would
        // otherwise satisfy it.
        Assert.Contains(Prefix + "missing glyphs: none", output[switched..]);

        var english = Shot(_runs.English, _runs.EnglishShot);
        var hebrew = Shot(_runs.Picked, _runs.PickedShot);
        var picker = Layout(Output(_runs.English), "Picker");
        var englishTitle = Title(english, picker)!.Value;
        var hebrewTitle = Title(hebrew, picker);
        Assert.NotNull(hebrewTitle);
        Assert.NotEqual(englishTitle.XMax - englishTitle.XMin, hebrewTitle.Value.XMax - hebrewTitle.Value.XMin);
    }

    // The title is the text above the language drop-down, within the panel's padding (as wide as the drop-down).
    private static (int XMin, int YMin, int XMax, int YMax, int Count, double CentreX)? Title(Picture shot, (double X, double Y, double W, double H) picker) =>
        shot.Find((int)picker.X, (int)picker.X, (int)(picker.X + picker.W), (int)picker.Y, IsInk);

    /// <summary>
    /// All three channels must be dark, so light backgrounds and strong single colours don't count
    /// as text.
    /// </summary>
    private static bool IsInk(SKColor c) => c.Red < 120 && c.Green < 120 && c.Blue < 130;

    private static string Output(DesktopProcess.Result? run)
    {
        DesktopProcess.RequireDisplay();
        Assert.True(run is not null, "The localization demo runs did not start.");
        Assert.True(run.ExitCode == 0, $"The desktop executable exited with {run.ExitCode}:\n{run.Output}");
        return run.Output;
    }

    private static Picture Shot(DesktopProcess.Result? run, string path)
    {
        // Called for its assertions only, so a failed run is reported with its output and not as
        // an unreadable picture.
        _ = Output(run);
        return Picture.Load(path);
    }

    /// <summary>
    /// Reads the last logged rectangle of the name, four numbers parted by single spaces: "L10n
    /// demo layout: Picker 20 100 320 48" gives X 20, Y 100, W 320, H 48. The space ending the
    /// marker keeps a name from matching a longer one that starts with it.
    /// </summary>
    private static (double X, double Y, double W, double H) Layout(string output, string name)
    {
        var marker = Prefix + "layout: " + name + " ";
        var at = output.LastIndexOf(marker, StringComparison.Ordinal);
        Assert.True(at >= 0, $"The demo did not log where {name} is:\n{output}");
        var end = output.IndexOf('\n', at);
        var f = output[(at + marker.Length)..(end < 0 ? output.Length : end)].Trim().Split(' ');
        return (D(f[0]), D(f[1]), D(f[2]), D(f[3]));
    }

    private static double D(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs the localization demo in a 360 × 640 window: with a device language the table lacks (English is
    /// chosen), with Arabic, and with a script that opens the language drop-down and picks Hebrew.
    /// </summary>
    public sealed class Runs : IAsyncLifetime
    {
        public const int Width = 360;
        public const int Height = 640;

        // The language drop-down's rows in canvas units, the gap above its list, and Hebrew's place in it.
        private const double OptionHeight = 48;
        private const double ListGap = 2;
        private const int HebrewOption = 3;

        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-l10n-smoke-" + Guid.NewGuid().ToString("N"));

        public string EnglishShot => Path.Combine(Folder, "english.png");

        public string ArabicShot => Path.Combine(Folder, "arabic.png");

        public string PickedShot => Path.Combine(Folder, "picked.png");

        internal DesktopProcess.Result? English { get; private set; }

        internal DesktopProcess.Result? Arabic { get; private set; }

        /// <summary>
        /// Stays null without a display and also when the English run fails.
        /// </summary>
        internal DesktopProcess.Result? Picked { get; private set; }

        public async Task InitializeAsync()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return;
            }

            Directory.CreateDirectory(Folder);
            // Both runs are started before either is awaited; they can overlap because each has
            // its own screenshot and data folder.
            var english = Run("english", EnglishShot, 12, "C", null);
            var arabic = Run("arabic", ArabicShot, 12, "ar_EG.UTF-8", null);
            English = await english;
            Arabic = await arabic;
            if (English.ExitCode != 0)
            {
                return;
            }

            var picker = Layout(English.Output, "Picker");
            var scale = picker.H / OptionHeight;
            var x = picker.X + picker.W / 2;
            // Half a row is added to hit the option's middle. With the drop-down at Y 100 and 48
            // high, scale is 1 and the click lands at 100 + 48 + 2 + 48 * 3.5 = 318.
            var optionY = picker.Y + picker.H + (ListGap + OptionHeight * (HebrewOption + 0.5)) * scale;
            // Each line starts with its frame; the last click, at 9, leaves frames before the run
            // ends at 20 for the new texts to be drawn.
            var script = string.Create(
                CultureInfo.InvariantCulture,
                $"1 move 2 2\n4 click {x:0} {picker.Y + picker.H / 2:0}\n9 click {x:0} {optionY:0}\n");
            Picked = await Run("picked", PickedShot, 20, "C", script);
        }

        public Task DisposeAsync()
        {
            // The folder is missing when there was no display.
            if (Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }

            return Task.CompletedTask;
        }

        private Task<DesktopProcess.Result> Run(string name, string shot, int frames, string locale, string? script)
        {
            var args = new List<string>
            {
                "--demo", "l10n", "--window", $"{Width}x{Height}", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                "--screenshot", shot, "--data-dir", Path.Combine(Folder, "data-" + name),
            };
            if (script is not null)
            {
                var path = Path.Combine(Folder, name + ".script");
                File.WriteAllText(path, script);
                args.AddRange(["--script", path]);
            }

            return DesktopProcess.RunAsync(args, environment =>
            {
                // Inherited LC_ variables go first, so only the chosen locale remains; LC_ALL
                // matches the prefix too and must be set after the loop. The keys are copied
                // because the loop removes from the collection it reads.
                foreach (var variable in environment.Keys.Where(k => k.StartsWith("LC_", StringComparison.Ordinal)).ToList())
                {
                    environment.Remove(variable);
                }

                environment["LANG"] = locale;
                environment["LC_ALL"] = locale;
            });
        }
    }
}
