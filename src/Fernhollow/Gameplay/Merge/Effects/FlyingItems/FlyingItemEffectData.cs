namespace Fernhollow.Gameplay.Merge.Effects.FlyingItems;

/// <summary>
/// How flying items move: each waits a random scatter delay, scatters to a random point within
/// <see cref="ScatterRadius"/> of the start over <see cref="ScatterDuration"/>, then flies to the end over a random
/// fly duration. Seconds and screen units; set by the scene.
/// </summary>
public sealed class FlyingItemEffectData
{
    /// <summary>The items' scale on every axis.</summary>
    public float Scale { get; set; } = 1f;

    public float MinScatterDelay { get; set; }

    public float MaxScatterDelay { get; set; } = 0.25f;

    public float ScatterRadius { get; set; } = 1f;

    public float ScatterDuration { get; set; } = 0.5f;

    public float MinFlyDuration { get; set; } = 0.5f;

    public float MaxFlyDuration { get; set; } = 1.5f;
}
