using Fernhollow.Profile.Progress;

namespace Fernhollow.Profile.Patches;

/// <summary>Moves saved data of an older profile version to where newer code reads it.</summary>
public interface IPlayerProgressPatch
{
    /// <summary>Changes the progress through its records' operations, so that a change requests a save.</summary>
    void Patch(IPlayerProgress progress);
}
