namespace Hearth.Injection;

/// <summary>An entry point taking part in the start phase of its scope (see <see cref="Scope"/>).</summary>
public interface IStartPhase
{
    /// <summary>Runs once, in the start phase of the first frame after the build (after the components' start callbacks). Main thread.</summary>
    void Start();
}
