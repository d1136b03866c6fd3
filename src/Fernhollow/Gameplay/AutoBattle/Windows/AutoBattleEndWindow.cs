using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Utils.Extensions;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.Localization;
using Quarn.Engine.Localization.RightToLeft;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>
/// The window shown when a battle is over: victory, defeat or draw, the rewards, and either the collect button (a
/// victory with a chest) or the continue button. The strategies subscribe to its two events right before opening it.
/// </summary>
/// <remarks>
/// The rewards are collected once per opening: at once in <see cref="Init"/> when the list holds no chest (the
/// player then only sees the continue button), otherwise by the collect button. Hiding clears both events.
/// </remarks>
public sealed class AutoBattleEndWindow : DataWindow<AutoBattleEndWindow.Data>, IAutoBattleEndWindow
{
    /// <summary>The text of a victory.</summary>
    public const string VictoryText = "Victory";

    /// <summary>The text of a defeat.</summary>
    public const string DefeatText = "You\n lose";

    /// <summary>The text of a draw.</summary>
    public const string DrawText = "Draw";

    // The results' keys in the texts.
    private const string VictoryKey = "ui_victory";
    private const string DefeatKey = "ui_you_lose";
    private const string DrawKey = "ui_draw";

    [Hearth.Objects.NotCopied]
    private Action? _collect;

    [Hearth.Objects.NotCopied]
    private Action? _close;

    /// <summary>Raised by the continue button.</summary>
    public event Action? OnClosed;

    /// <summary>Raised when the rewards are collected.</summary>
    public event Action? OnCollectRewards;

    public Label? GameOverLabel { get; set; }

    /// <summary>Shown on a victory.</summary>
    public SceneObject? Glow { get; set; }

    public Sprite? WinSprite { get; set; }

    public Sprite? LoseSprite { get; set; }

    public Image? PanelImage { get; set; }

    public RewardPanel? RewardPanel { get; set; }

    public Button? CollectButton { get; set; }

    public Button? ContinueButton { get; set; }

    /// <summary>Shows the result; collects at once when no chest is among the rewards; lists the rewards.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The result is not a battle result.</exception>
    public override void Init(ref Data data)
    {
        HandleBattleResult(data.Result);
        var rewards = data.Rewards ?? [];
        var hasChest = false;
        foreach (var reward in rewards)
        {
            hasChest |= reward.Type == RewardType.Chest;
        }

        if (!hasChest)
        {
            CollectRewards();
        }

        RewardPanel?.InitRewardView(rewards, false);
    }

    /// <summary>The label, picture, glow and buttons of a result; <see cref="BattleResult.Ongoing"/> changes nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The result is not a battle result.</exception>
    public void HandleBattleResult(BattleResult result)
    {
        switch (result)
        {
            case BattleResult.PlayerWin:
                Present(VictoryText, win: true);
                break;
            case BattleResult.EnemyWin:
                Present(DefeatText, win: false);
                break;
            case BattleResult.Draw:
                Present(DrawText, win: false);
                break;
            case BattleResult.Ongoing:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "Not a battle result.");
        }
    }

    /// <summary>Raises <see cref="OnCollectRewards"/>, then swaps the collect button for the continue button.</summary>
    public void CollectRewards()
    {
        OnCollectRewards?.Invoke();
        SetShown(CollectButton, false);
        SetShown(ContinueButton, true);
    }

    /// <summary>The collect button: collects and hides the window.</summary>
    public void CollectHandler()
    {
        CollectRewards();
        Hide();
    }

    /// <summary>The continue button: raises <see cref="OnClosed"/> and hides the window.</summary>
    public void CloseHandler()
    {
        OnClosed?.Invoke();
        Hide();
    }

    protected override void OnShow()
    {
        base.OnShow();
        _collect ??= CollectHandler;
        _close ??= CloseHandler;
        if (CollectButton is { } collect)
        {
            collect.Clicked += _collect;
        }

        if (ContinueButton is { } next)
        {
            next.Clicked += _close;
        }
    }

    protected override void OnHide()
    {
        base.OnHide();
        OnClosed = null;
        OnCollectRewards = null;
        if (CollectButton is { } collect && _collect is not null)
        {
            collect.Clicked -= _collect;
        }

        if (ContinueButton is { } next && _close is not null)
        {
            next.Clicked -= _close;
        }
    }

    private void Present(string text, bool win)
    {
        SetShown(CollectButton, win);
        SetShown(ContinueButton, !win);
        if (Glow is { } glow)
        {
            glow.IsActive = win;
        }

        if (PanelImage is { } panel)
        {
            panel.Sprite = win ? WinSprite : LoseSprite;
        }

        if (GameOverLabel is { } label)
        {
            LocalizedRichLabel.SetText(label, Localized(text));
        }
    }

    /// <summary>
    /// The result's text in the current language (as written while no language has it). A defeat breaks after
    /// its first word, as the English text does; a right-to-left text stays on one line.
    /// </summary>
    private static string Localized(string text)
    {
        var key = text == VictoryText ? VictoryKey : text == DefeatText ? DefeatKey : DrawKey;
        var shown = key.GetLocalization();
        if (string.IsNullOrEmpty(shown) || shown == key)
        {
            return text;
        }

        var blank = shown.IndexOf(' ', StringComparison.Ordinal);
        return text == DefeatText && blank > 0 && !RightToLeftText.ContainsRightToLeft(shown) ? shown[..blank] + "\n" + shown[blank..] : shown;
    }

    private static void SetShown(Button? button, bool shown)
    {
        if (button is not null)
        {
            button.SceneObject.IsActive = shown;
        }
    }

    /// <summary>The window's record: the result and the rewards it shows and pays.</summary>
    public struct Data
    {
        public BattleResult Result;

        public IReadOnlyList<IReward>? Rewards;
    }
}
