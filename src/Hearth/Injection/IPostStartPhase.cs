namespace Hearth.Injection;

/// <summary>An entry point taking part in the post-start phase of its scope (see <see cref="Scope"/>).</summary>
public interface IPostStartPhase
{
    /// <summary>Runs once, right after every start step of the scopes starting in that frame; always before the first post-tick. Main thread.</summary>
    void PostStart();
}
