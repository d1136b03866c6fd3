namespace Hearth.Tweening;

/// <summary>
/// Reads and writes one animated property of a target object, so that a tween of that property needs no
/// closure. Make one instance per property and keep it in a static field; it is shared by every tween of it.
/// </summary>
/// <remarks>
/// This is how shortcut tweens are added for any target (see <see cref="Tweens.To(object, TweenAccessor{float}, float, float)"/>):
/// <code>
/// static readonly TweenAccessor&lt;float&gt; Fill = TweenAccessor&lt;float&gt;.Create&lt;Image&gt;(i =&gt; i.FillAmount, (i, v) =&gt; i.FillAmount = v);
/// public static Tween FillTo(this Image image, float end, float duration) =&gt; Tweens.To(image, Fill, end, duration);
/// </code>
/// </remarks>
/// <typeparam name="T">The property's type.</typeparam>
public abstract class TweenAccessor<T>
    where T : struct
{
    /// <summary>Reads the property of <paramref name="target"/>.</summary>
    public abstract T Get(object target);

    /// <summary>Writes the property of <paramref name="target"/>.</summary>
    public abstract void Set(object target, T value);

    /// <summary>An accessor over two delegates for targets of type <typeparamref name="TTarget"/>; make it once, not per tween.</summary>
    public static TweenAccessor<T> Create<TTarget>(Func<TTarget, T> get, Action<TTarget, T> set)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return new DelegateAccessor<TTarget>(get, set);
    }

    private sealed class DelegateAccessor<TTarget>(Func<TTarget, T> get, Action<TTarget, T> set) : TweenAccessor<T>
        where TTarget : class
    {
        public override T Get(object target) => get((TTarget)target);

        public override void Set(object target, T value) => set((TTarget)target, value);
    }
}
