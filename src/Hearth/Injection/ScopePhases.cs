/*
 * Runs the start and tick phases over a shared list of scopes, which Add appends to and the tick
 * passes walk in that order. RunStart promotes scopes to started, and the tick passes skip a scope
 * until that has happened, so a new scope gets no tick before its start. Ended scopes stay listed,
 * skipped through IsDisposed, until the next RunStart sweeps them out.
 */
namespace Hearth.Injection;

/// <summary>The live scopes in build order, and the per-frame runs of their phases. Main thread only.</summary>
internal static class ScopePhases
{
    internal static int Count => S.Live.Count;

    internal static void Add(Scope scope) => S.Live.Add(scope);

    /// <summary>
    /// Only raises a flag, since taking the scope out during a tick pass would shift later indices
    /// and skip a neighbour.
    /// </summary>
    internal static void Remove(Scope scope) => S.HasEnded = true;

    /// <summary>Start, then post-start, of every scope built since the last start phase.</summary>
    internal static void RunStart()
    {
        if (S.HasEnded)
        {
            S.Live.RemoveAll(static s => s.IsDisposed);
            S.HasEnded = false;
        }

        foreach (var scope in S.Live)
        {
            if (!scope.IsStarted && !scope.IsDisposed)
            {
                S.Starting.Add(scope);
            }
        }

        if (S.Starting.Count == 0)
        {
            return;
        }

        // Marked before any start code runs; a scope built by that code joins Live, not this
        // batch, and waits for the next RunStart.
        foreach (var scope in S.Starting)
        {
            scope.IsStarted = true;
        }

        foreach (var scope in S.Starting)
        {
            if (!scope.IsDisposed)
            {
                scope.RunStart();
            }
        }

        // A separate loop, so post-start follows the whole batch's starts; disposal is checked
        // again because a start may end another scope.
        foreach (var scope in S.Starting)
        {
            if (!scope.IsDisposed)
            {
                scope.RunPostStart();
            }
        }

        S.Starting.Clear();
    }

    internal static void RunTick()
    {
        // Fixes the pass's length: if the second of three scopes builds a fourth, count stays 3.
        // The extra bound check covers a list emptied by Reset mid-pass.
        var count = S.Live.Count;
        for (var i = 0; i < count && i < S.Live.Count; i++)
        {
            var scope = S.Live[i];
            if (scope.IsStarted && !scope.IsDisposed)
            {
                scope.RunTick();
            }
        }
    }

    internal static void RunPostTick()
    {
        var count = S.Live.Count;
        for (var i = 0; i < count && i < S.Live.Count; i++)
        {
            var scope = S.Live[i];
            if (scope.IsStarted && !scope.IsDisposed)
            {
                scope.RunPostTick();
            }
        }
    }

    internal static void RunLateTick()
    {
        var count = S.Live.Count;
        for (var i = 0; i < count && i < S.Live.Count; i++)
        {
            var scope = S.Live[i];
            if (scope.IsStarted && !scope.IsDisposed)
            {
                scope.RunLateTick();
            }
        }
    }

    /// <summary>Forgets every scope without disposing anything (for tests).</summary>
    internal static void Reset()
    {
        S.Live.Clear();
        S.Starting.Clear();
        S.HasEnded = false;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<Scope> Live = [];

        public readonly List<Scope> Starting = [];

        public bool HasEnded;
    }
}
