using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Tweening;
using Quarn.Disposable;

namespace Quarn.Engine.CoreExt;

/// <summary>Composite-disposable entries for engine resources: a scene object is destroyed, a tween killed, when its entry is disposed.</summary>
public static class DisposableExt
{
    /// <summary>Wraps the object and appends the wrapper; a disposed composite logs an error and returns null.</summary>
    public static IObservableDisposable? Add(this CompositeDisposable disposable, SceneObject gameObject) =>
        disposable.Add(new DisposableGameObject(gameObject)) as IObservableDisposable;

    public static IObservableDisposable? Add(this CompositeDisposable disposable, Tween tween) =>
        disposable.Add(new DisposableTween(tween)) as IObservableDisposable;

    /// <summary>Adds the object to the owner's composite; a wrapper disposed early then leaves the owner's composite.</summary>
    public static IObservableDisposable? AddDisposable(this IObservableDisposableInternal owner, SceneObject gameObject) =>
        Subscribe(owner, owner.CompositeDisposable.Add(gameObject));

    public static IObservableDisposable? AddDisposable(this IObservableDisposableInternal owner, Tween tween) =>
        Subscribe(owner, owner.CompositeDisposable.Add(tween));

    private static IObservableDisposable? Subscribe(IObservableDisposableInternal owner, IObservableDisposable? wrapper)
    {
        if (wrapper is not null)
        {
            wrapper.Disposed += owner.HandleDisposed;
        }

        return wrapper;
    }

    /// <summary>Destroys its scene object once.</summary>
    public sealed class DisposableGameObject(SceneObject gameObject) : CompositeDisposable.DisposableBase<SceneObject?>(gameObject)
    {
        protected override void OnDispose()
        {
            EngineObject.Destroy(InnerObject);
            InnerObject = null;
        }
    }

    /// <summary>Kills its tween once, without completing it.</summary>
    public sealed class DisposableTween(Tween tween) : CompositeDisposable.DisposableBase<Tween>(tween)
    {
        protected override void OnDispose()
        {
            if (InnerObject.IsActive)
            {
                InnerObject.Kill(false);
            }

            InnerObject = default;
        }
    }
}
