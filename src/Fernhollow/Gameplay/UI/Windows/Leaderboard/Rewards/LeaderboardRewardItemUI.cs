using System.Globalization;
using Fernhollow.Configs.Leaderboard;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.UI.Windows.Leaderboard.Rewards;

/// <summary>The reward of one place of a league: the chest, its token amount, a medal for the first three places or the place's number.</summary>
public sealed class LeaderboardRewardItemUI : Component
{
    /// <summary>The item's height while its goal is hidden.</summary>
    public const float WithoutGoalHeight = 180f;

    /// <summary>The medals; index 0 is the first place's. Set by the template.</summary>
    public SceneObject[] Medals { get; set; } = [];

    /// <summary>The item's layout element; set by the template.</summary>
    public LayoutElement? LayoutElement { get; set; }

    /// <summary>The score to beat for the place; hidden. Set by the template.</summary>
    public SceneObject? GoalContainer { get; set; }

    public Label? GoalValue { get; set; }

    /// <summary>The medal's caption for places 1 to 3; set by the template.</summary>
    public LocalizedTextBase? MedalPlace { get; set; }

    /// <summary>The caption for places from 4 on, with the place as its one parameter; set by the template.</summary>
    public LocalizedTextBase? TopPlace { get; set; }

    public Image? ChestImage { get; set; }

    public LocalizedTextBase? ChestName { get; set; }

    public Label? TokenValue { get; set; }

    /// <summary>The record shown last.</summary>
    public Data Shown { get; private set; }

    public void Init(in Data data)
    {
        ArgumentNullException.ThrowIfNull(data.Reward);
        Shown = data;
        var place = data.Reward.Place;
        ChestImage?.Sprite = data.ChestVisual.Sprite;
        if (ChestName is { } chestName)
        {
            chestName.Key = data.ChestVisual.LocKey ?? string.Empty;
        }

        TokenValue?.Text = data.Reward.RewardTokenAmount.ToCurrencyFormat();
        GoalValue?.Text = data.GoalScore.ToString(CultureInfo.InvariantCulture);
        GoalContainer?.IsActive = false;
        LayoutElement?.PreferredHeight = WithoutGoalHeight;

        MedalPlace?.SceneObject.IsActive = place < 4;
        if (TopPlace is { } topPlace)
        {
            topPlace.SceneObject.IsActive = place > 3;
            topPlace.SetParameters([place.ToString(CultureInfo.InvariantCulture)], true);
        }

        for (var i = 0; i < Medals.Length; i++)
        {
            var shown = i == place - 1;
            Medals[i].IsActive = shown;
            if (shown && MedalPlace is { } medalPlace)
            {
                medalPlace.Key = place switch
                {
                    1 => "leaderboard_reward_first_place",
                    2 => "leaderboard_reward_second_place",
                    _ => "leaderboard_reward_third_place",
                };
            }
        }
    }

    /// <summary>What an item shows: the reward, its chest's look and the score the place needs (0: none known).</summary>
    public readonly record struct Data(LeaderboardLeagueRewardData Reward, LeaderboardRewardContext.ChestVisual ChestVisual, long GoalScore);
}
