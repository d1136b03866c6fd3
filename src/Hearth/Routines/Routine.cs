using System.Collections;
using Hearth.Scenes;

namespace Hearth.Routines;

/// <summary>A running (or finished) routine: a step sequence advanced by the frame loop on behalf of a component.</summary>
/// <remarks>Main thread only. See <see cref="Wait"/> for what a routine can yield.</remarks>
public sealed class Routine
{
    private List<Routine>? _waiters;

    internal Routine(Component? owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>The component the routine runs for.</summary>
    public Component? Owner { get; }

    /// <summary>Whether the routine has ended (ran to its end, failed or was stopped).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Whether the routine was stopped before its end (also by its component's deactivation or destruction).</summary>
    public bool WasStopped { get; internal set; }

    internal IEnumerator Steps { get; }

    internal RoutineWaitKind Kind { get; set; }

    internal long ResumeFrame { get; set; }

    internal double Deadline { get; set; }

    internal bool Unscaled { get; set; }

    internal object? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    internal List<Routine>? Waiters => _waiters;

    internal void AddWaiter(Routine waiter) => (_waiters ??= []).Add(waiter);

    internal static Routine Finished(Component? owner) => new(owner, EmptyEnumerator.Instance) { IsDone = true, WasStopped = true };

    private sealed class EmptyEnumerator : IEnumerator
    {
        public static readonly EmptyEnumerator Instance = new();

        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }
}
