using System.Globalization;
using Hearth.Diagnostics;

namespace Quarn.Disposable;

/// <summary>
/// The base of objects that own disposable children: disposing it disposes the children last added first, then
/// runs <see cref="OnDispose"/> and raises <see cref="Disposed"/>, exactly once. A child that reports its own
/// disposal leaves the owner's list. Main thread only.
/// </summary>
public abstract class DisposableBase : IObservableDisposable, IObservableDisposableInternal
{
    private CompositeDisposable? _compositeDisposable;
    private Action<IObservableDisposable>? _handleDisposed;
    private bool _disposing;

    public virtual event Action<IObservableDisposable>? Disposed;

    public CompositeDisposable CompositeDisposable => _compositeDisposable ??= new CompositeDisposable();

    public bool IsDisposed => CompositeDisposable.IsDisposed;

    private Action<IObservableDisposable> HandleDisposedCallback => _handleDisposed ??= HandleDisposed;

    CompositeDisposable IObservableDisposableInternal.CompositeDisposable => CompositeDisposable;

    /// <summary>Adds a child; an observable child is forgotten as soon as it reports its own disposal.</summary>
    /// <returns>The child, or null when this object is already disposed (an error line is written).</returns>
    public IDisposable? AddDisposable(IDisposable disposable)
    {
        if (disposable is IObservableDisposable observable)
        {
            observable.Disposed += HandleDisposedCallback;
        }

        return CompositeDisposable.Add(disposable);
    }

    /// <summary>Adds an observable child and returns it, even when this object is already disposed and refused it.</summary>
    public IObservableDisposable AddDisposable(IObservableDisposable observableDisposable)
    {
        observableDisposable.Disposed += HandleDisposedCallback;
        CompositeDisposable.Add(observableDisposable);
        return observableDisposable;
    }

    /// <summary>Adds a child that runs <paramref name="disposeAction"/> once; null when this object is already disposed.</summary>
    public IObservableDisposable? AddDisposable(Action disposeAction)
    {
        var wrapper = CompositeDisposable.Add(disposeAction);
        if (wrapper is not null)
        {
            wrapper.Disposed += HandleDisposedCallback;
        }

        return wrapper;
    }

    public void RemoveDisposable(IDisposable disposable) => CompositeDisposable.Remove(disposable);

    /// <summary>
    /// Disposes the children, then runs <see cref="OnDispose"/> and raises <see cref="Disposed"/>. A second call
    /// writes an error line and does nothing else.
    /// </summary>
    public virtual void Dispose()
    {
        _disposing = true;
        var composite = CompositeDisposable;
        if (composite.IsDisposed)
        {
            EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture, "Object already disposed {0} ", GetType()));
            _disposing = false;
            return;
        }

        composite.Dispose();
        OnDispose();
        Disposed?.Invoke(this);
        _disposing = false;
    }

    /// <summary>Forgets a child that was disposed elsewhere, unless this object is disposing its children itself.</summary>
    public void HandleDisposed(IObservableDisposable disposable)
    {
        if (!_disposing)
        {
            RemoveDisposable(disposable);
        }
    }

    void IObservableDisposableInternal.HandleDisposed(IObservableDisposable disposable) => HandleDisposed(disposable);

    /// <summary>Runs once, after the children are disposed; does nothing by default.</summary>
    protected virtual void OnDispose()
    {
    }
}
