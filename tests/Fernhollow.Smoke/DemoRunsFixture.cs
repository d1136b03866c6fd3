/*
 * Starts both runs of the scene demo before the tests that share this fixture, keeps their results
 * and pictures for them, and deletes the folder at the end.
 */
namespace Fernhollow.Smoke;

/// <summary>
/// Runs the desktop executable twice at once in a small window, for <see cref="EarlyFrames"/> and
/// <see cref="LateFrames"/> frames, each saving a screenshot of its last frame into a temporary folder.
/// </summary>
public sealed class DemoRunsFixture : IAsyncLifetime
{
    public const int Width = 360;
    public const int Height = 640;
    public const int EarlyFrames = 10;
    public const int LateFrames = 40;

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-smoke-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Stays null when there is no display, so a test must check it before use.
    /// </summary>
    internal DesktopProcess.Result? Early { get; private set; }

    internal DesktopProcess.Result? Late { get; private set; }

    public string EarlyShot => Path.Combine(Folder, "early.png");

    public string LateShot => Path.Combine(Folder, "late.png");

    /// <summary>
    /// The runs overlap in time, so each gets a data folder of its own.
    /// </summary>
    public string DataFolder(string run) => Path.Combine(Folder, "data-" + run);

    public async Task InitializeAsync()
    {
        // Returning early, rather than throwing, leaves it to each test to deal with the missing
        // display.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        Directory.CreateDirectory(Folder);
        // Both processes are started before either is awaited; awaiting the first at once would
        // run them in turn.
        var early = Run(EarlyFrames, EarlyShot, "early");
        var late = Run(LateFrames, LateShot, "late");
        Early = await early;
        Late = await late;
    }

    public Task DisposeAsync()
    {
        // Without a display the folder was never created.
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }

        return Task.CompletedTask;
    }

    private Task<DesktopProcess.Result> Run(int frames, string shot, string name) => DesktopProcess.RunAsync(
    [
        "--demo", "scene", "--window", $"{Width}x{Height}", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--screenshot", shot, "--data-dir", DataFolder(name),
    ]);
}
