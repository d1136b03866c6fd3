using Fernhollow.Configs.Boosters;
using Fernhollow.Core.Timers;

namespace Fernhollow.Gameplay.Merge.Boosters.Models;

/// <summary>One configured booster as the HUD, the shop and the booster windows see it.</summary>
public interface IBooster
{
    BoosterConfig Config { get; }

    /// <summary>Whether its effect is on; timed or without a time limit.</summary>
    bool IsActive { get; }

    /// <summary>The remaining time of a timed activation; not running for one without a time limit.</summary>
    ITickableTimer ActivityTimer { get; }
}
