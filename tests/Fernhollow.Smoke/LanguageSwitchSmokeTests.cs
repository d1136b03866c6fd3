using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The language picked in the settings window with real clicks (xdotool): the window's title and the HUD's buttons
/// are drawn in the new language in the same frame, and the choice is saved for the next start.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed class LanguageSwitchSmokeTests : IDisposable
{
    private const int W = 540;
    private const int H = 960;

    // Where things are at 540x960: the HUD's settings button, the window's drop-down and its Arabic option.
    private const string SettingsButton = "90 912";
    private const string Dropdown = "270 491";
    private const string ArabicOption = "230 686";

    // The window's title and the HUD's settings button, as regions of the screenshot.
    private static readonly (int X0, int Y0, int X1, int Y1) Title = (110, 322, 390, 374);
    private static readonly (int X0, int Y0, int X1, int Y1) HudSettings = (24, 890, 158, 936);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-language-" + Guid.NewGuid().ToString("N"));

    public LanguageSwitchSmokeTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [XdotoolFact(Skip = "Fails in most runs on the merged tree: the settings window's title is not yet Arabic when the shot is taken; the clicks must be placed from the game and the shot wait for the switch (TODO(#56))")]
    public async Task Picking_a_language_redraws_the_window_and_the_hud_at_once_and_saves_the_choice()
    {
        DesktopProcess.RequireDisplay();

        // Scripted runs give the settings window's look in English and, after the same picks, in Arabic.
        var english = await OpenSettingsScripted("english", Path.Combine(_folder, "data-english"), string.Empty);
        var arabic = await OpenSettingsScripted("arabic", Path.Combine(_folder, "data-arabic"), $"500 click {Dropdown}\n540 click {ArabicOption}\n");
        Assert.True(Differing(arabic, english, Title) > 150 && Differing(arabic, english, HudSettings) > 100, "The scripted switch to Arabic changes neither the title nor the HUD.");

        var data = Path.Combine(_folder, "data");
        SmokeSaves.SeedPastTutorial(data);
        var shot = Path.Combine(_folder, "real.png");
        using (var game = DesktopProcess.Start(
            ["--window", $"{W}x{H}", "--screenshot", shot, "--data-dir", data],
            env => env["HEARTH_AUDIO"] = "off"))
        {
            await game.WaitForOutputAsync("Merge scene loaded");
            var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", window);

            // Past the loading screen's fade; real events go through the window system at its own pace, so each
            // click gets time to be drawn.
            await Task.Delay(8000);
            Click(window, SettingsButton);
            await Task.Delay(1500);
            Click(window, Dropdown);
            await Task.Delay(1000);
            Click(window, ArabicOption);
            await Task.Delay(1500);
            Xdotool.Signal(game.Id, "TERM");
            var result = await game.WaitAsync();
            Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
        }

        // One frame, the last one drawn: the window's title and the HUD both look as in the scripted Arabic run.
        var switched = Picture.Load(shot);
        Assert.True(Differing(switched, arabic, Title) < 60, $"The settings window's title is not drawn in Arabic (see {shot}).");
        Assert.True(Differing(switched, arabic, HudSettings) < 40, $"The HUD's settings button is not drawn in Arabic (see {shot}).");

        // The choice is saved with the progress, which the next start applies first.
        var progress = await File.ReadAllTextAsync(Path.Combine(data, "Profile", "PlayerProgress.json"));
        Assert.Contains("\"language\": \"Arabic\"", progress, StringComparison.Ordinal);
    }

    private static void Click(string window, string at)
    {
        var xy = at.Split(' ');
        Xdotool.Run("mousemove", "--window", window, xy[0], xy[1], "click", "1");
    }

    /// <summary>The pixels of the region whose colours differ by more than a little.</summary>
    private static int Differing(Picture a, Picture b, (int X0, int Y0, int X1, int Y1) r)
    {
        var count = 0;
        for (var y = r.Y0; y < r.Y1; y++)
        {
            for (var x = r.X0; x < r.X1; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                if (Math.Abs(p.Red - q.Red) > 40 || Math.Abs(p.Green - q.Green) > 40 || Math.Abs(p.Blue - q.Blue) > 40)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// A scripted run on a new data folder <paramref name="data"/> past the tutorial that opens the settings window,
    /// then plays the script lines <paramref name="then"/>; its last frame.
    /// </summary>
    private async Task<Picture> OpenSettingsScripted(string name, string data, string then)
    {
        SmokeSaves.SeedPastTutorial(data);

        var script = Path.Combine(_folder, name + ".script");
        var shot = Path.Combine(_folder, name + ".png");
        await File.WriteAllTextAsync(script, $"450 click {SettingsButton}\n" + then);
        var run = await DesktopProcess.RunAsync(
            ["--window", $"{W}x{H}", "--frames", "600", "--script", script, "--screenshot", shot, "--data-dir", data],
            env => env["HEARTH_AUDIO"] = "off");
        Assert.True(run.ExitCode == 0, run.Output);
        return Picture.Load(shot);
    }
}
