using Fernhollow.Profile.Progress;

namespace Fernhollow.Profile.Patches;

/// <summary>Version 3: the town hall's next time moves from its own field to the token generator "TownHall".</summary>
public sealed class PlayerProgressTownHallPatch : IPlayerProgressPatch
{
    public const string TownHallBuildingId = "TownHall";

    public void Patch(IPlayerProgress progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var buildings = progress.Buildings;
        if (buildings.TownHallNextTimeSec == 0)
        {
            return;
        }

        buildings.SetTokenGeneratorNextTimeSec(TownHallBuildingId, buildings.TownHallNextTimeSec);
        buildings.TownHallNextTimeSec = 0;
    }
}
