using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Purchases.UI;

/// <summary>
/// Tells the player that the wallet holds too little gold or gems and offers the shop: OK hides the window and
/// then runs the kept callback.
/// </summary>
public sealed class PurchaseNotEnoughCurrencyWindow : DataWindow<PurchaseNotEnoughCurrencyWindow.Data>
{
    private Action? _okCallback;

    /// <summary>The gold variant of the message; set by the template.</summary>
    public SceneObject? GoldState { get; set; }

    /// <summary>The gems variant of the message; set by the template.</summary>
    public SceneObject? GemsState { get; set; }

    /// <summary>The OK button; set by the template.</summary>
    public Button? OkButton { get; set; }

    public override void Init(ref Data data)
    {
        _okCallback = data.OkCallback;
        GoldState?.IsActive = data.IsGoldState;
        GemsState?.IsActive = !data.IsGoldState;
    }

    protected override void SubscribeWhileShown()
    {
        if (OkButton is { } ok)
        {
            ok.Clicked += OnOkClicked;
        }
    }

    protected override void UnsubscribeWhileShown()
    {
        if (OkButton is { } ok)
        {
            ok.Clicked -= OnOkClicked;
        }
    }

    private void OnOkClicked()
    {
        Hide();
        _okCallback?.Invoke();
    }

    /// <summary>What the window is opened with.</summary>
    public struct Data
    {
        /// <summary>Whether the gold variant is shown (else the gems one).</summary>
        public bool IsGoldState { get; set; }

        /// <summary>Run after OK hid the window, or null.</summary>
        public Action? OkCallback { get; set; }
    }
}
