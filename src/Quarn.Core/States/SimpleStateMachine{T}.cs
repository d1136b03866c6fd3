namespace Quarn.States;

/// <summary>A one-slot machine: changing the state disposes the old one and starts the new one.</summary>
public class SimpleStateMachine<T> : IDisposable
    where T : ISimpleState
{
    /// <summary>The current state, or null.</summary>
    public ISimpleState? State { get; set; }

    /// <summary>Disposes the current state, then stores and starts <paramref name="newState"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="newState"/> is null; the current state is kept.</exception>
    public void ChangeState(T newState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        State?.Dispose();
        State = newState;
        newState.Start();
    }

    /// <summary>Disposes the current state, if any, and leaves the machine empty.</summary>
    public void Stop()
    {
        State?.Dispose();
        State = null;
    }

    public virtual void Dispose()
    {
        Stop();
        GC.SuppressFinalize(this);
    }
}
