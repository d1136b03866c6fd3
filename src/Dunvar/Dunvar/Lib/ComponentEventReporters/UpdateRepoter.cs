/*
 * Forwards OnUpdate to the subscribers of UpdateEvent; the inherited Get finds or adds the
 * instance.
 */
namespace Dunvar.Lib.ComponentEventReporters;

/// <summary>Raises <see cref="UpdateEvent"/> every frame.</summary>
public sealed class UpdateRepoter : Reporter<UpdateRepoter>
{
    public event Action? UpdateEvent;

    protected override void OnUpdate() => UpdateEvent?.Invoke();
}
