using System.Numerics;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Utils.Extensions;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Events;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Rewards.Views;

/// <summary>
/// A reward on the board: a plain coin or a bubble showing the amount of a single reward, or a chest for several.
/// A tap (through its collider) or <see cref="Collect"/> raises <see cref="CollectEvent"/>.
/// </summary>
public sealed class RewardView : Component, IRewardView, IPointerClickHandler
{
    private IReadOnlyList<Reward> _rewards = [];

    /// <inheritdoc />
    public event Action<IRewardView>? CollectEvent;

    /// <summary>Shown for a chest.</summary>
    public SceneObject? ChestState { get; set; }

    /// <summary>Shown for a single reward of a building with the bubble look.</summary>
    public SceneObject? BubbleState { get; set; }

    /// <summary>Shown for a single reward without the bubble (a plain coin).</summary>
    public SceneObject? TokenState { get; set; }

    /// <summary>The icons of the single token reward (the coin's and the bubble's).</summary>
    public SpriteRenderer[] TokenSprites { get; set; } = [];

    /// <summary>The icon of each token.</summary>
    public Dictionary<TokenType, Sprite> TokenIcons { get; } = [];

    /// <summary>The labels that show the single reward's amount.</summary>
    public Label[] Amounts { get; set; } = [];

    /// <inheritdoc />
    public int ID => InstanceId;

    /// <inheritdoc />
    public Vector3 Position => Transform.Position;

    /// <inheritdoc />
    public IEnumerable<IReward> Rewards => _rewards;

    /// <summary>The records it holds (the reward manager's list).</summary>
    public IReadOnlyList<Reward> RewardRecords => _rewards;

    /// <inheritdoc />
    public bool IsChest => ChestState is { IsActive: true };

    /// <summary>Shows <paramref name="rewards"/>: the amount and icon of a single one, or a chest for several.</summary>
    public void Init(IReadOnlyList<Reward> rewards, bool isBubbleToken)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _rewards = rewards;
        if (rewards.Count == 1)
        {
            var single = rewards[0];
            var text = single.Amount.ToCurrencyFormat();
            foreach (var label in Amounts)
            {
                label.Text = text;
            }

            if (single.Type == RewardType.Token && TokenIcons.TryGetValue(single.GetTokenType(), out var icon))
            {
                foreach (var sprite in TokenSprites)
                {
                    sprite.Sprite = icon;
                }
            }
        }

        InitState(rewards.Count != 1, isBubbleToken);
    }

    /// <summary>Shows the chest, the bubble or the coin.</summary>
    public void InitState(bool isChest, bool isBubbleToken)
    {
        ChestState?.IsActive = isChest;
        BubbleState?.IsActive = isBubbleToken && !isChest;
        TokenState?.IsActive = !isChest && !isBubbleToken;
    }

    /// <inheritdoc />
    public void Collect() => CollectEvent?.Invoke(this);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Collect();
}
