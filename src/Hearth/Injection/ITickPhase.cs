namespace Hearth.Injection;

/// <summary>An entry point taking part in the tick phase of its scope (see <see cref="Scope"/>).</summary>
public interface ITickPhase
{
    /// <summary>Runs every frame after the components' updates, from the frame of the start phase on. Main thread.</summary>
    void Tick();
}
