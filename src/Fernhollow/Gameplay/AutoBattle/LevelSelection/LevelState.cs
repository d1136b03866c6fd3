namespace Fernhollow.Gameplay.AutoBattle.LevelSelection;

/// <summary>How a PvE level stands on the path.</summary>
public enum LevelState
{
    /// <summary>The next level to play.</summary>
    Active = 0,

    /// <summary>Won already.</summary>
    Completed = 1,

    /// <summary>Not reachable yet; cannot be picked.</summary>
    Locked = 2,
}
