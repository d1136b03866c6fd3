using Hearth.Randomness;

namespace Fernhollow.Tests;

/// <summary>A generator that hands out given raw values in turn (then zeros), so draws can be chosen.</summary>
public sealed class ScriptedRandomSource(params uint[] values) : IRandomSource
{
    private readonly Queue<uint> _values = new(values);

    /// <summary>The raw value that makes GlobalRandom.Range(0f, 100f) return about <paramref name="percent"/>.</summary>
    public static uint ForPercent(float percent) => (uint)MathF.Round(percent / 100f * 16777215f) << 8;

    public void Seed(int seed)
    {
    }

    public uint NextUInt() => _values.Count > 0 ? _values.Dequeue() : 0u;
}
