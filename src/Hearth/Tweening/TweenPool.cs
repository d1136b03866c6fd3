namespace Hearth.Tweening;

/// <summary>The free cores of one tween kind. Main thread only.</summary>
internal static class TweenPool<T>
    where T : TweenCore, new()
{
    internal static T Take() => S.Free.TryPop(out var core) ? core : new T();

    internal static void Return(T core) => S.Free.Push(core);

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Stack<T> Free = new();
    }
}
