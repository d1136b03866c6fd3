using Fernhollow.Profile.Progress;

namespace Fernhollow.Profile.Patches;

/// <summary>Version 2: a player who owns the building "Owl" gets the permanent auto merge it now grants.</summary>
public sealed class PlayerProgressOwlPatch : IPlayerProgressPatch
{
    public const string OwlBuildingId = "Owl";

    public void Patch(IPlayerProgress progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        if (progress.Buildings.Buildings.ContainsKey(OwlBuildingId))
        {
            progress.Boosters.ActivateAutoMerge();
        }
    }
}
