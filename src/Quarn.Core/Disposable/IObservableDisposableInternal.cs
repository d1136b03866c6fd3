namespace Quarn.Disposable;

/// <summary>An owner of children that forgets a child once the child reports its own disposal.</summary>
public interface IObservableDisposableInternal : IObservableDisposable
{
    CompositeDisposable CompositeDisposable { get; }

    void HandleDisposed(IObservableDisposable disposable);
}
