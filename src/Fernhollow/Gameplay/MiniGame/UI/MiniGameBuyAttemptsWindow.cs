using System.Globalization;
using Fernhollow.Atlas;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.MiniGame.UI;

/// <summary>
/// A pack of extra attempts for a price, with the time until the price falls back to the first while that
/// countdown runs. The buy button calls the kept action; the manager hides the window after a paid purchase.
/// </summary>
public sealed class MiniGameBuyAttemptsWindow : DataWindow<MiniGameBuyAttemptsWindow.Data>
{
    private ITickableTimer? _recoveryTimer;
    private Action? _buyAction;

    /// <summary>Takes one parameter: the number of attempts.</summary>
    public LocalizedTextBase? Description { get; set; }

    public Button? PriceButton { get; set; }

    public Label? PriceText { get; set; }

    public Image? PriceIcon { get; set; }

    /// <summary>The line of the price's countdown.</summary>
    public SceneObject? RecoveryContainer { get; set; }

    public Label? RecoveryTime { get; set; }

    /// <summary>Where pictures are found by name; set by the template.</summary>
    public ISpriteSource? Sprites { get; set; }

    public override void Init(ref Data data)
    {
        _recoveryTimer = data.RecoveryTimer;
        _buyAction = data.BuyAction;
        Description?.SetParameters([data.AttemptsCount.ToString(CultureInfo.InvariantCulture)], true);
        MiniGamePriceView.Show(PriceText, PriceIcon, data.Price.Token, data.Price.Amount, Sprites);
        if (RecoveryContainer is { } container)
        {
            container.IsActive = data.RecoveryTimer?.IsRunning ?? false;
        }
    }

    public void BuyHandler() => _buyAction?.Invoke();

    protected override void OnUpdate()
    {
        if (_recoveryTimer is { IsRunning: true } timer && RecoveryTime is { } label)
        {
            label.Text = timer.ToString() ?? string.Empty;
        }
    }

    protected override void SubscribeWhileShown()
    {
        if (PriceButton is { } button)
        {
            button.Clicked += BuyHandler;
        }
    }

    protected override void UnsubscribeWhileShown()
    {
        if (PriceButton is { } button)
        {
            button.Clicked -= BuyHandler;
        }
    }

    /// <summary>What the manager opens the window with.</summary>
    public readonly record struct Data(TokenItem Price, int AttemptsCount, ITickableTimer? RecoveryTimer, Action? BuyAction);
}
