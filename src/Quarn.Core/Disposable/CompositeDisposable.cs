using Hearth.Diagnostics;

namespace Quarn.Disposable;

/// <summary>
/// A list of children disposed together, last added first. Once disposed it refuses additions and a second
/// dispose with an error line. Main thread only.
/// </summary>
public sealed partial class CompositeDisposable : IDisposable
{
    private List<IDisposable>? _disposables;

    public List<IDisposable> Disposables => _disposables ??= [];

    public bool IsDisposed { get; private set; }

    /// <summary>Appends the child and returns it; a disposed owner logs an error and returns null, leaving the child undisposed.</summary>
    public IDisposable? Add(IDisposable disposable)
    {
        if (IsDisposed)
        {
            EngineConsole.LogError("Try to add to disposed object");
            return null;
        }

        Disposables.Add(disposable);
        return disposable;
    }

    /// <summary>Appends a child that runs <paramref name="disposeAction"/> once when disposed; a disposed owner logs an error and returns null.</summary>
    public IObservableDisposable? Add(Action disposeAction)
    {
        if (IsDisposed)
        {
            EngineConsole.LogError("Try to add to disposed object");
            return null;
        }

        var action = new DisposableAction(disposeAction);
        Disposables.Add(action);
        return action;
    }

    public void Remove(IDisposable disposable) => _disposables?.Remove(disposable);

    /// <summary>
    /// Disposes the children last added first, including those added meanwhile. A child's exception leaves the
    /// rest in the list and the owner open.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            EngineConsole.LogError("Try to dispose disposed composite object");
            return;
        }

        while (_disposables is { Count: > 0 } list)
        {
            var last = list[^1];
            last.Dispose();
            if (list.Contains(last))
            {
                list.Remove(last);
            }
        }

        IsDisposed = true;
    }
}
