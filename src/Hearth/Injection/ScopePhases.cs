namespace Hearth.Injection;

/// <summary>The live scopes in build order, and the per-frame runs of their phases. Main thread only.</summary>
internal static class ScopePhases
{
    private static readonly List<Scope> Live = [];
    private static readonly List<Scope> Starting = [];
    private static bool _hasEnded;

    internal static int Count => Live.Count;

    internal static void Add(Scope scope) => Live.Add(scope);

    internal static void Remove(Scope scope) => _hasEnded = true;

    /// <summary>Start, then post-start, of every scope built since the last start phase.</summary>
    internal static void RunStart()
    {
        if (_hasEnded)
        {
            Live.RemoveAll(static s => s.IsDisposed);
            _hasEnded = false;
        }

        foreach (var scope in Live)
        {
            if (!scope.IsStarted && !scope.IsDisposed)
            {
                Starting.Add(scope);
            }
        }

        if (Starting.Count == 0)
        {
            return;
        }

        foreach (var scope in Starting)
        {
            scope.IsStarted = true;
        }

        foreach (var scope in Starting)
        {
            if (!scope.IsDisposed)
            {
                scope.RunStart();
            }
        }

        foreach (var scope in Starting)
        {
            if (!scope.IsDisposed)
            {
                scope.RunPostStart();
            }
        }

        Starting.Clear();
    }

    internal static void RunTick()
    {
        var count = Live.Count;
        for (var i = 0; i < count && i < Live.Count; i++)
        {
            var scope = Live[i];
            if (scope.IsStarted && !scope.IsDisposed)
            {
                scope.RunTick();
            }
        }
    }

    internal static void RunPostTick()
    {
        var count = Live.Count;
        for (var i = 0; i < count && i < Live.Count; i++)
        {
            var scope = Live[i];
            if (scope.IsStarted && !scope.IsDisposed)
            {
                scope.RunPostTick();
            }
        }
    }

    internal static void RunLateTick()
    {
        var count = Live.Count;
        for (var i = 0; i < count && i < Live.Count; i++)
        {
            var scope = Live[i];
            if (scope.IsStarted && !scope.IsDisposed)
            {
                scope.RunLateTick();
            }
        }
    }

    /// <summary>Forgets every scope without disposing anything (for tests).</summary>
    internal static void Reset()
    {
        Live.Clear();
        Starting.Clear();
        _hasEnded = false;
    }
}
