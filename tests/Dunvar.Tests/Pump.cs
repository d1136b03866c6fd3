using Hearth.Testing;

namespace Dunvar.Tests;

internal static class Pump
{
    /// <summary>Steps frames, letting real time pass between them, until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    public static void Until(EngineFixture engine, Func<bool> condition, double seconds = 10, string? what = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                Assert.Fail($"{what ?? "The condition"} did not hold within {seconds} s.");
            }

            engine.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of real time.</summary>
    public static void For(EngineFixture engine, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            engine.Step();
            Thread.Sleep(2);
        }
    }
}
