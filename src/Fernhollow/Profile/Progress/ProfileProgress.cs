namespace Fernhollow.Profile.Progress;

/// <summary>
/// The base of every saved progress record. A record's operations raise <see cref="ChangeEvent"/> after a change
/// that must be saved; the aggregate <see cref="PlayerProgress"/> forwards it to the profile.
/// </summary>
/// <remarks>Listeners run synchronously inside the changing operation. Main thread only.</remarks>
public abstract class ProfileProgress
{
    /// <summary>Raised after a change of the record that asks for a save.</summary>
    public event Action? ChangeEvent;

    /// <summary>Raises <see cref="ChangeEvent"/> if anything listens.</summary>
    public void InvokeChangeEvent() => ChangeEvent?.Invoke();
}
