namespace Hearth.Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal interface ITweenMath<T>
    where T : struct
{
    /// <summary>Whether incremental loops can shift the values (false: they restart).</summary>
    static abstract bool SupportsIncrement { get; }

    static abstract T Lerp(T a, T b, float t);

    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);

    static abstract T Multiply(T a, int n);

    static abstract T Round(T a);
}
