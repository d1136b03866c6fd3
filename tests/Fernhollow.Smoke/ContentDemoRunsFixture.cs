namespace Fernhollow.Smoke;

/// <summary>
/// Runs the content demo (<c>--demo content</c>) twice, one after the other on the same data folder, in a small
/// window: for <see cref="EarlyFrames"/> frames (before the chest opens) and <see cref="LateFrames"/> frames
/// (after it), each saving a screenshot of its last frame. The second run finds the art cached by the first.
/// </summary>
public sealed class ContentDemoRunsFixture : IAsyncLifetime
{
    public const int Width = 360;
    public const int Height = 640;
    public const int EarlyFrames = 12;
    public const int LateFrames = 48;

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-content-" + Guid.NewGuid().ToString("N"));

    internal DesktopProcess.Result? Early { get; private set; }

    internal DesktopProcess.Result? Late { get; private set; }

    public string EarlyShot => Path.Combine(Folder, "early.png");

    public string LateShot => Path.Combine(Folder, "late.png");

    public string DataFolder => Path.Combine(Folder, "data");

    public async Task InitializeAsync()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        Directory.CreateDirectory(Folder);
        Early = await Run(EarlyFrames, EarlyShot);
        Late = await Run(LateFrames, LateShot);
    }

    public Task DisposeAsync()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }

        return Task.CompletedTask;
    }

    private Task<DesktopProcess.Result> Run(int frames, string shot) => DesktopProcess.RunAsync(
    [
        "--demo", "content", "--window", $"{Width}x{Height}", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--screenshot", shot, "--data-dir", DataFolder,
    ]);
}
