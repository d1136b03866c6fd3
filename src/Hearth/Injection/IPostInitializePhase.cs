namespace Hearth.Injection;

/// <summary>An entry point taking part in the post-initialize phase of its scope (see <see cref="Scope"/>).</summary>
public interface IPostInitializePhase
{
    /// <summary>Runs right after every initialize step of the scope has run, still during its build. Main thread.</summary>
    void PostInitialize();
}
