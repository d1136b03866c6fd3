namespace Hearth.Injection;

/// <summary>An entry point taking part in the post-tick phase of its scope (see <see cref="Scope"/>).</summary>
public interface IPostTickPhase
{
    /// <summary>Runs every frame after the tick phase, the tweens and the resumed tasks and routines. Main thread.</summary>
    void PostTick();
}
