using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.Merge.Buildings.TokenGenerators;

/// <summary>
/// A token generator's window: the building, its reward and, while the countdown runs, the time to the next
/// reward; once the reward is due, the reward button instead, and the window cannot be closed until it is taken.
/// </summary>
public sealed class TokenGeneratorWindow : DataWindow<TokenGeneratorWindow.Data>
{
    /// <summary>The reward text's key while the countdown runs.</summary>
    public const string ReceiveKey = "buildingPassiveTokenGeneratorReceive";

    /// <summary>The reward text's key while the reward is due.</summary>
    public const string RewardKey = "buildingAutoMiningWindowReward";

    private Data _data;
    private ITickableTimer? _subscribedTimer;

    public Image? Image { get; set; }

    public LocalizedTextBase? TitleText { get; set; }

    public LocalizedTextBase? DescriptionText { get; set; }

    public LocalizedTextBase? RewardText { get; set; }

    public Image? RewardImage { get; set; }

    public Label? RewardAmount { get; set; }

    public Label? RewardTimerText { get; set; }

    public Button? RewardButton { get; set; }

    /// <summary>The close button's object, hidden while the reward is due.</summary>
    public SceneObject? CloseButton { get; set; }

    /// <summary>The reward's picture per token.</summary>
    public Dictionary<TokenType, Sprite> RewardSprites { get; set; } = [];

    /// <summary>Whether the window offers the reward (the countdown has ended).</summary>
    public bool IsRewardState => _data.RewardTimer is not { IsRunning: true };

    public override void Init(ref Data data)
    {
        _data = data;
        if (data.Config is { } config)
        {
            if (Image is { } image)
            {
                image.Sprite = Game.AtlasManager?.Get(config.Sprite);
            }

            TitleText?.Key = config.NameLocKey;
            DescriptionText?.Key = config.DescriptionLocKey;
        }

        RewardAmount?.Text = data.RewardAmount.ToCurrencyFormat();
        RewardImage?.Sprite = RewardSprites.GetValueOrDefault(data.RewardType);
        if (IsShow)
        {
            FollowTimer();
        }

        UpdateState();
    }

    /// <summary>The reward button: the reward's callback with the offered amount.</summary>
    public void RewardButtonHandler() => _data.RewardCallback?.Invoke(_data.RewardAmount);

    protected override void SubscribeWhileShown()
    {
        FollowTimer();
        if (RewardButton is { } button)
        {
            button.Clicked += RewardButtonHandler;
        }
    }

    protected override void UnsubscribeWhileShown()
    {
        _subscribedTimer?.FinishEvent -= UpdateState;
        _subscribedTimer = null;
        if (RewardButton is { } button)
        {
            button.Clicked -= RewardButtonHandler;
        }
    }

    protected override void OnUpdate()
    {
        if (_data.RewardTimer is { IsRunning: true } timer && RewardTimerText is { } text)
        {
            text.Text = timer.ToString() ?? string.Empty;
        }
    }

    private void FollowTimer()
    {
        if (ReferenceEquals(_subscribedTimer, _data.RewardTimer))
        {
            return;
        }

        _subscribedTimer?.FinishEvent -= UpdateState;
        _subscribedTimer = _data.RewardTimer;
        _subscribedTimer?.FinishEvent += UpdateState;
    }

    private void UpdateState()
    {
        var counting = !IsRewardState;
        RewardText?.Key = counting ? ReceiveKey : RewardKey;
        RewardTimerText?.SetActive(counting);
        RewardButton?.SetActive(!counting);
        foreach (var button in HideButtons)
        {
            button.Interactable = counting;
        }

        CloseButton?.IsActive = counting;
    }

    /// <summary>What the generator opens the window with.</summary>
    public struct Data
    {
        public BuildingPassiveConfig? Config;
        public ITickableTimer? RewardTimer;
        public BigNumber RewardAmount;
        public TokenType RewardType;

        /// <summary>Takes the offered amount.</summary>
        public Action<BigNumber>? RewardCallback;
    }
}
