namespace Hearth.Hosting;

/// <summary>How a <see cref="HeadlessHost"/> runs.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>The real seconds each frame lasts when no <see cref="DeltaScript"/> is given; 1/60 by default.</summary>
    public float FrameDelta { get; init; } = 1f / 60f;

    /// <summary>A script giving the delta of each frame from its index (0 for the first frame the host runs); overrides <see cref="FrameDelta"/>.</summary>
    public Func<long, float>? DeltaScript { get; init; }

    /// <summary>Whether the host points the data folder at a new temporary folder, deleted when the host is disposed; true by default.</summary>
    public bool UseTemporaryDataFolder { get; init; } = true;

    /// <summary>The assets folder to use, or null to keep the current one.</summary>
    public string? AssetsPath { get; init; }

    /// <summary>The simulated screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 720;

    /// <summary>The simulated screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1280;

    /// <summary>Whether each step also builds <see cref="HeadlessHost.DrawList"/>, as a desktop host would; true by default.</summary>
    public bool BuildDrawList { get; init; } = true;
}
