using Hearth.Randomness;

namespace Quarn.Core.Tests;

/// <summary>Hands out the given bits in order, so an int draw (0, n) yields value % n; counts the draws.</summary>
internal sealed class ScriptedRandomSource(params uint[] values) : IRandomSource
{
    private int _next;

    public int Draws => _next;

    public void Seed(int seed) => _next = 0;

    public uint NextUInt() => values[_next++ % values.Length];

    /// <summary>Makes the engine's generator draw from a new script.</summary>
    public static ScriptedRandomSource Install(params uint[] values)
    {
        var source = new ScriptedRandomSource(values);
        GlobalRandom.Source = source;
        return source;
    }
}
