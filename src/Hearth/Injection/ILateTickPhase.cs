namespace Hearth.Injection;

/// <summary>An entry point taking part in the late-tick phase of its scope (see <see cref="Scope"/>).</summary>
public interface ILateTickPhase
{
    /// <summary>Runs every frame after the components' late updates. Main thread.</summary>
    void LateTick();
}
