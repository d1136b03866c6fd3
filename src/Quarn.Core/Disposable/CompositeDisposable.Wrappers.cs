namespace Quarn.Disposable;

public sealed partial class CompositeDisposable
{
    /// <summary>The base of wrappers that release an inner object once, then raise <see cref="Disposed"/>.</summary>
    public abstract class DisposableBase<T> : IObservableDisposable
    {
        private bool _isDisposed;

        protected DisposableBase(T innerObject)
        {
            InnerObject = innerObject;
        }

        public virtual event Action<IObservableDisposable>? Disposed;

        public T InnerObject { get; protected set; }

        /// <summary>Runs <see cref="OnDispose"/> and raises <see cref="Disposed"/> on the first call only.</summary>
        public virtual void Dispose()
        {
            if (_isDisposed)
            {
                return;
            }

            OnDispose();
            _isDisposed = true;
            Disposed?.Invoke(this);
        }

        protected abstract void OnDispose();
    }

    /// <summary>Runs a callback, at most once, when disposed.</summary>
    public sealed class DisposableAction : DisposableBase<Action?>
    {
        public DisposableAction(Action? action)
            : base(action)
        {
        }

        protected override void OnDispose()
        {
            var action = InnerObject;
            InnerObject = null;
            action?.Invoke();
        }
    }
}
