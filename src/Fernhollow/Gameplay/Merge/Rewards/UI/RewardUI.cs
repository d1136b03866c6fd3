using Fernhollow.Gameplay.Merge.Rewards.Models;
using Hearth.Scenes;
using Hearth.UI;

namespace Fernhollow.Gameplay.Merge.Rewards.UI;

/// <summary>One reward's item in the reward window or a reward panel; the kinds derive from it.</summary>
public class RewardUI : Component
{
    /// <summary>The kind of reward this item shows.</summary>
    public RewardType Type { get; set; }

    /// <summary>The item's rectangle.</summary>
    public RectTransform? Rect => RectTransform.Of(SceneObject);

    /// <summary>Shows <paramref name="reward"/>.</summary>
    public virtual void Init(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Type = reward.Type;
    }
}
