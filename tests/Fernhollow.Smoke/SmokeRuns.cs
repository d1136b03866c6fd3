using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The game's runs for one test class: each run has its own data folder (seeded with a saved progress when one is
/// given), its screenshot and its input script, all in a temporary folder that goes when the class is done.
/// Nothing runs without a display.
/// </summary>
public abstract class SmokeRuns : IAsyncLifetime
{
    private readonly int _width;
    private readonly int _height;

    /// <param name="name">The temporary folder's name part.</param>
    /// <param name="width">The window's width in pixels.</param>
    /// <param name="height">The window's height in pixels.</param>
    protected SmokeRuns(string name, int width, int height)
    {
        Folder = Path.Combine(Path.GetTempPath(), "fernhollow-" + name + "-" + Guid.NewGuid().ToString("N"));
        _width = width;
        _height = height;
    }

    public string Folder { get; }

    internal Dictionary<string, DesktopProcess.Result> Results { get; } = [];

    public string Shot(string run) => Path.Combine(Folder, run + ".png");

    public string DataFolder(string run) => Path.Combine(Folder, "data-" + run);

    /// <summary>The progress the run <paramref name="run"/> saved.</summary>
    public string SavedProgress(string run) => File.ReadAllText(Path.Combine(DataFolder(run), "Profile", "PlayerProgress.json"));

    public async Task InitializeAsync()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        Directory.CreateDirectory(Folder);
        await RunAllAsync();
    }

    public Task DisposeAsync()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }

        return Task.CompletedTask;
    }

    /// <summary>Plays the class's runs (at once or one after another, as the class needs).</summary>
    protected abstract Task RunAllAsync();

    /// <summary>
    /// Seeds the run's data folder with <paramref name="progress"/> (none when null), runs the game for
    /// <paramref name="frames"/> frames with <paramref name="script"/> (none when empty) and records the result.
    /// </summary>
    protected async Task RunAsync(string run, int frames, string script, string? progress = null, params string[] extra)
    {
        var data = DataFolder(run);
        if (progress is not null)
        {
            Directory.CreateDirectory(Path.Combine(data, "Profile"));
            await File.WriteAllTextAsync(Path.Combine(data, "Profile", "PlayerProgress.json"), progress);
        }

        var args = new List<string>
        {
            "--window", $"{_width}x{_height}", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", Shot(run), "--data-dir", data,
        };
        if (script.Length > 0)
        {
            var path = Path.Combine(Folder, run + ".script");
            await File.WriteAllTextAsync(path, script);
            args.AddRange(["--script", path]);
        }

        args.AddRange(extra);
        var result = await DesktopProcess.RunAsync(args);
        lock (Results)
        {
            Results[run] = result;
        }
    }
}
