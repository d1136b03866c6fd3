namespace Hearth.Tweening;

/// <summary>The free cores of one tween kind. Main thread only.</summary>
internal static class TweenPool<T>
    where T : TweenCore, new()
{
    private static readonly Stack<T> Free = new();

    internal static T Take() => Free.TryPop(out var core) ? core : new T();

    internal static void Return(T core) => Free.Push(core);
}
