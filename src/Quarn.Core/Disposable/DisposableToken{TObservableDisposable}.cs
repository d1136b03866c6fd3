namespace Quarn.Disposable;

/// <summary>A slot for at most one disposable: setting a new value disposes the old one.</summary>
public class DisposableToken<TObservableDisposable>
    where TObservableDisposable : class, IObservableDisposable
{
    private readonly Action<IObservableDisposable> _onValueDisposed;
    private TObservableDisposable? _value;

    public DisposableToken()
    {
        _onValueDisposed = OnValueDisposed;
    }

    /// <summary>
    /// The held value, or null once it has reported its disposal. Setting another value disposes the held one
    /// first; setting the held value again changes nothing.
    /// </summary>
    public TObservableDisposable? Value
    {
        get => _value;
        set
        {
            if (ReferenceEquals(value, _value))
            {
                return;
            }

            var old = _value;
            DisposeValue();
            if (old is not null)
            {
                old.Disposed -= _onValueDisposed;
            }

            _value = value;
            if (value is not null)
            {
                value.Disposed += _onValueDisposed;
            }
        }
    }

    /// <summary>Disposes the held value; it is let go when it reports its disposal.</summary>
    public void DisposeValue() => _value?.Dispose();

    private void OnValueDisposed(IObservableDisposable disposed)
    {
        if (ReferenceEquals(disposed, _value))
        {
            _value = null;
        }
    }
}
