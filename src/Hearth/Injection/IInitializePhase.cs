namespace Hearth.Injection;

/// <summary>An entry point taking part in the initialize phase of its scope (see <see cref="Scope"/>).</summary>
public interface IInitializePhase
{
    /// <summary>Runs right after the scope is built, before post-initialize. Main thread.</summary>
    void Initialize();
}
