/*
 * Checks that Singleton<T> builds one shared instance on first access, refuses direct construction
 * after that, and remembers a constructor that failed. The nested Settings and Failing classes
 * count their own constructor runs in engine-local boxes, and the tests compare those counts with
 * what Instance returns. An expected count of 1 holds only if nothing was constructed earlier in
 * the same engine.
 */
using System.Runtime.CompilerServices;
using Hearth;
using Quarn.Singletons;

namespace Quarn.Core.Tests.Singletons;

public sealed class SingletonTests
{
    [Fact]
    public void Instance_IsCreatedOnceOnFirstAccess()
    {
        var first = Settings.Instance;

        Assert.Same(first, Settings.Instance);
        Assert.Equal(1, Settings.Constructed);
    }

    [Fact]
    public void DirectConstruction_BeforeFirstAccess_IsNotTheInstance()
    {
        var direct = new Settings();

        Assert.NotSame(direct, Settings.Instance);
    }

    [Fact]
    public void DirectConstruction_AfterFirstAccess_Throws()
    {
        _ = Settings.Instance;

        var error = Assert.Throws<InvalidOperationException>(() => new Settings());

        Assert.Equal("An instance of " + typeof(Settings).FullName + " already exists. Use Instance to access it.", error.Message);
    }

    [Fact]
    public void ConcurrentFirstAccess_CreatesOneInstance()
    {
        var seen = new Settings?[8];

        // Eight iterations may race for the first access; each writes its own slot, so the array
        // needs no lock.
        Parallel.For(0, seen.Length, i => seen[i] = Settings.Instance);

        Assert.All(seen, s => Assert.Same(Settings.Instance, s));
        Assert.Equal(1, Settings.Constructed);
    }

    [Fact]
    public void FailingFactory_IsRememberedNotRetried()
    {
        Failing.Reset();

        Assert.Throws<InvalidOperationException>(() => Failing.Instance);
        Assert.Throws<InvalidOperationException>(() => Failing.Instance);

        // Two accesses but one attempt: the second exception comes from the remembered failure,
        // not from another constructor run.
        Assert.Equal(1, Failing.Attempts);
    }

    public sealed class Settings : Singleton<Settings>
    {
        // Counted per engine, as the instance is.
        private static readonly EngineLocal<StrongBox<int>> ConstructedLocal = new(static () => new());

        public Settings() => Interlocked.Increment(ref ConstructedLocal.Value.Value);

        public static int Constructed => ConstructedLocal.Value.Value;
    }

    public sealed class Failing : Singleton<Failing>
    {
        private static readonly EngineLocal<StrongBox<int>> AttemptsLocal = new(static () => new());

        public Failing()
        {
            // Counted before the throw, or a failed attempt would leave no mark.
            AttemptsLocal.Value.Value++;
            throw new InvalidOperationException("no");
        }

        public static int Attempts => AttemptsLocal.Value.Value;
    }
}
