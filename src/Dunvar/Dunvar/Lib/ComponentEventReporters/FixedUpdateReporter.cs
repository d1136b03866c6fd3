namespace Dunvar.Lib.ComponentEventReporters;

/// <summary>Raises <see cref="FixedUpdateEvent"/> every physics step.</summary>
public sealed class FixedUpdateReporter : Reporter<FixedUpdateReporter>
{
    public event Action? FixedUpdateEvent;

    protected override void OnFixedStep() => FixedUpdateEvent?.Invoke();
}
