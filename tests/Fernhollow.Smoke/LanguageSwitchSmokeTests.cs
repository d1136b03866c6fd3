using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The language picked in the settings window with real clicks (xdotool): the window's title and the HUD's buttons
/// are drawn in the new language in the same frame, and the choice is saved for the next start.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed class LanguageSwitchSmokeTests : IDisposable
{
    // Small enough for the virtual screen the smoke runs use (1280x1024): a click below its edge would be lost.
    private const int W = 360;
    private const int H = 640;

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

    [XdotoolFact]
    public async Task Picking_a_language_redraws_the_window_and_the_hud_at_once_and_saves_the_choice()
    {
        DesktopProcess.RequireDisplay();

        // Real clicks on the places the game reports: the HUD's settings button, the drop-down, its Arabic option.
        var data = Path.Combine(_folder, "data");
        SmokeSaves.SeedPastTutorial(data);
        var shot = Path.Combine(_folder, "real.png");
        ButtonPlaces.Place settings, dropdown, arabicOption, close;
        using (var game = DesktopProcess.Start(
            ["--window", $"{W}x{H}", "--screenshot", shot, "--data-dir", data, ButtonPlaces.Option],
            env => env["HEARTH_AUDIO"] = "off"))
        {
            await game.WaitForOutputAsync("Startup timing: Merge scene shown");
            var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", window);

            settings = await ButtonPlaces.WaitForAsync(game, "HUD Canvas/Settings Button");
            dropdown = await ButtonPlaces.ClickUntilShownAsync(game, window, "HUD Canvas/Settings Button", "Settings Window/Panel/Languages");
            close = await ButtonPlaces.WaitForAsync(game, "Settings Window/Panel/Close Button");
            arabicOption = await ButtonPlaces.ClickUntilShownAsync(game, window, "Settings Window/Panel/Languages", "Item 2: Arabic");
            await ButtonPlaces.ClickAsync(game, window, "Item 2: Arabic");
            await game.WaitForOutputAsync(Fernhollow.Gameplay.Scene.GameplaySceneManager.LanguageShownLogPrefix + "Arabic");
            Xdotool.Signal(game.Id, "TERM");
            var result = await game.WaitAsync();
            Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
        }

        // Scripted runs at the same places give the settings window's look in English and, after the same picks, in Arabic.
        var english = await OpenSettingsScripted("english", Path.Combine(_folder, "data-english"), settings, string.Empty);
        var arabic = await OpenSettingsScripted("arabic", Path.Combine(_folder, "data-arabic"), settings, $"500 click {dropdown.CentreX} {dropdown.CentreY}\n540 click {arabicOption.CentreX} {arabicOption.CentreY}\n");

        // The window's top, from its title to its drop-down, and the HUD's settings button, as regions of the screenshot.
        var title = (dropdown.X - 40, close.Y, close.X, dropdown.Y);
        var hud = (settings.X, settings.Y, settings.X + settings.Width, settings.Y + settings.Height);
        Assert.True(Differing(arabic, english, title) > 150 && Differing(arabic, english, hud) > 50, "The scripted switch to Arabic changes neither the title nor the HUD.");

        // One frame, the last one drawn: the window's title and the HUD both look as in the scripted Arabic run.
        var switched = Picture.Load(shot);
        Assert.True(Differing(switched, arabic, title) < 60, $"The settings window's title is not drawn in Arabic (see {shot}).");
        Assert.True(Differing(switched, arabic, hud) < 40, $"The HUD's settings button is not drawn in Arabic (see {shot}).");

        // The choice is saved with the progress, which the next start applies first.
        var progress = await File.ReadAllTextAsync(Path.Combine(data, "Profile", "PlayerProgress.json"));
        Assert.Contains("\"language\": \"Arabic\"", progress, StringComparison.Ordinal);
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
    private async Task<Picture> OpenSettingsScripted(string name, string data, ButtonPlaces.Place settings, string then)
    {
        SmokeSaves.SeedPastTutorial(data);

        var script = Path.Combine(_folder, name + ".script");
        var shot = Path.Combine(_folder, name + ".png");
        await File.WriteAllTextAsync(script, $"450 click {settings.CentreX} {settings.CentreY}\n" + then);
        var run = await DesktopProcess.RunAsync(
            ["--window", $"{W}x{H}", "--frames", "600", "--script", script, "--screenshot", shot, "--data-dir", data],
            env => env["HEARTH_AUDIO"] = "off");
        Assert.True(run.ExitCode == 0, run.Output);
        return Picture.Load(shot);
    }
}
