using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.UI.Windows.Quests;

/// <summary>Shows a quest's reward to the player before it is paid.</summary>
public static class QuestRewardWindow
{
    /// <summary>Shows <paramref name="reward"/> gems; answers the window shown, or null when none can show it (the reward is paid at once).</summary>
    public static Base.Window? Show(BigNumber reward) => null;
}
