using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// Starts the game (no demo) in a small window three times at once on fresh data folders, stopping while the
/// loading screen fades in, once it is fully shown, and once the Merge scene is shown; then starts the last one
/// again on the same data folder after its saved gold was changed, to see the save restored.
/// </summary>
public sealed class GameRunsFixture : IAsyncLifetime
{
    public const int Width = 360;
    public const int Height = 640;

    /// <summary>Half way through the loading screen's quick fade-in (scripted runs step 1/60 s a frame).</summary>
    public const int FadingFrames = 7;

    /// <summary>Just fully faded in (the fade ends with frame 12), the Merge scene not yet shown: it takes a few frames more before its fade-out can begin.</summary>
    public const int CoveredFrames = 13;

    /// <summary>Well past the fade-in, the load and the fade-out.</summary>
    public const int MergeFrames = 420;

    /// <summary>The gold written into the saved progress before the second start.</summary>
    public const string RestoredGold = "777";

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-game-smoke-" + Guid.NewGuid().ToString("N"));

    internal DesktopProcess.Result? Fading { get; private set; }

    internal DesktopProcess.Result? Covered { get; private set; }

    internal DesktopProcess.Result? Merge { get; private set; }

    internal DesktopProcess.Result? Second { get; private set; }

    /// <summary>The saved progress after the first run, before it was changed.</summary>
    public string? SavedAfterFirstRun { get; private set; }

    public string Shot(string run) => Path.Combine(Folder, run + ".png");

    public string DataFolder(string run) => Path.Combine(Folder, "data-" + run);

    public async Task InitializeAsync()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        Directory.CreateDirectory(Folder);
        var fading = Run("fading", FadingFrames, "fading");
        var covered = Run("covered", CoveredFrames, "covered");
        // The first hints of a new player hold saving back; this run's save is restored by the second start.
        SmokeSaves.SeedPastTutorial(DataFolder("merge"));
        var merge = Run("merge", MergeFrames, "merge");
        Fading = await fading;
        Covered = await covered;
        Merge = await merge;

        var progress = Path.Combine(DataFolder("merge"), "Profile", "PlayerProgress.json");
        if (File.Exists(progress))
        {
            SavedAfterFirstRun = await File.ReadAllTextAsync(progress);
            await File.WriteAllTextAsync(progress, SavedAfterFirstRun.Replace("\"mantissa\": 200.0", "\"mantissa\": " + RestoredGold + ".0", StringComparison.Ordinal));
        }

        Second = await Run("merge", MergeFrames, "second");
    }

    public Task DisposeAsync()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }

        return Task.CompletedTask;
    }

    private Task<DesktopProcess.Result> Run(string data, int frames, string shot) => DesktopProcess.RunAsync(
    [
        "--window", $"{Width}x{Height}", "--frames", frames.ToString(CultureInfo.InvariantCulture),
        "--screenshot", Shot(shot), "--data-dir", DataFolder(data),
    ]);
}
