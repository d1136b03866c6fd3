namespace Quarn.Disposable;

/// <summary>A disposable that tells when it has been disposed.</summary>
public interface IObservableDisposable : IDisposable
{
    /// <summary>Raised once the object has been disposed, with the object itself.</summary>
    event Action<IObservableDisposable>? Disposed;
}
