namespace Hearth.Randomness;

/// <summary>
/// The engine's global random generator: an integer range with the maximum excluded, a float range with both
/// ends included, and seeding. Main thread only.
/// </summary>
public static class GlobalRandom
{
    /// <summary>The bits behind every draw; set a scripted source in tests, <see cref="Reset"/> restores the default.</summary>
    public static IRandomSource Source
    {
        get => S.Source;
        set => S.Source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed) => S.Source.Seed(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (S.Source.NextUInt() >> 8) / 16777215f;

    /// <summary>An integer in [min, max): the maximum excluded; <paramref name="min"/> when the range is empty.</summary>
    /// <remarks>When <paramref name="max"/> is below <paramref name="min"/> the range is (max, min] (the ends swap roles).</remarks>
    public static int Range(int min, int max)
    {
        if (min == max)
        {
            return min;
        }

        if (max > min)
        {
            var span = (ulong)((long)max - min);
            return (int)(min + (long)(S.Source.NextUInt() % span));
        }

        var back = (ulong)((long)min - max);
        return (int)(min - (long)(S.Source.NextUInt() % back));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Restores the default source, seeded from the tick count.</summary>
    public static void Reset() => S.Source = new XorShiftSource(Environment.TickCount);

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public IRandomSource Source = new XorShiftSource(Environment.TickCount);
    }
}
