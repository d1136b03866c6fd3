using Fernhollow.Gameplay.UI.Windows.DailySpin;
using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;

namespace Fernhollow.Gameplay.UI.Windows.Quests;

/// <summary>Shows a quest's reward to the player, in the daily spin's reward window, before it is paid.</summary>
public static class QuestRewardWindow
{
    /// <summary>The reward's name the window shows.</summary>
    public const string RewardName = "Gems";

    /// <summary>
    /// Shows <paramref name="reward"/> gems; answers the window shown, or null when the game has none (the reward is
    /// then paid at once).
    /// </summary>
    public static Base.Window? Show(BigNumber reward)
    {
        if (Game.WindowManager?.GetWindow<DailySpinRewardWindow>() is not { } window)
        {
            return null;
        }

        if (window.Context is { } context)
        {
            context.Reward.Value = RewardName;
            context.Value.Value = reward.ToCurrencyFormat();
        }

        window.Show();
        return window;
    }
}
