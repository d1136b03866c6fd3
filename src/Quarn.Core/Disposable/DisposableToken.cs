namespace Quarn.Disposable;

/// <summary>A slot for at most one observable disposable of any kind.</summary>
public class DisposableToken : DisposableToken<IObservableDisposable>
{
}
