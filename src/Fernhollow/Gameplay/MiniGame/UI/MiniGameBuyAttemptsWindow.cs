using System.Globalization;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Scenes;
using Hearth.UI.RichText;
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

    public ButtonTokenPriceUI? PriceButton { get; set; }

    /// <summary>The line of the price's countdown.</summary>
    public SceneObject? RecoveryContainer { get; set; }

    public Label? RecoveryTime { get; set; }

    public override void Init(ref Data data)
    {
        _recoveryTimer = data.RecoveryTimer;
        _buyAction = data.BuyAction;
        Description?.SetParameters([data.AttemptsCount.ToString(CultureInfo.InvariantCulture)], true);
        PriceButton?.SetPrice(data.Price);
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
            button.ClickEvent += BuyHandler;
        }
    }

    protected override void UnsubscribeWhileShown()
    {
        if (PriceButton is { } button)
        {
            button.ClickEvent -= BuyHandler;
        }
    }

    /// <summary>What the manager opens the window with.</summary>
    public readonly record struct Data(TokenItem Price, int AttemptsCount, ITickableTimer? RecoveryTimer, Action? BuyAction);
}
