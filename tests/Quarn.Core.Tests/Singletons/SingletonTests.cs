using Quarn.Singletons;

namespace Quarn.Core.Tests.Singletons;

[Collection(GlobalState.Name)]
public sealed class SingletonTests : IDisposable
{
    public SingletonTests()
    {
        Settings.Reset();
        Settings.Constructed = 0;
    }

    public void Dispose() => Settings.Reset();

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

        Assert.Equal(1, Failing.Attempts);
    }

    public sealed class Settings : Singleton<Settings>
    {
        public static int Constructed;

        public Settings() => Interlocked.Increment(ref Constructed);
    }

    public sealed class Failing : Singleton<Failing>
    {
        public static int Attempts;

        public Failing()
        {
            Attempts++;
            throw new InvalidOperationException("no");
        }
    }
}
