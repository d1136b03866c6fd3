using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.Cards.UI;

/// <summary>Offers the fortune wheel when a card level-up lacks resources. Nothing opens it in this build.</summary>
public sealed class CardNotEnoughResourcesWindow : DataWindow<CardNotEnoughResourcesWindow.Data>
{
    private Action? _spinCallback;

    /// <summary>Calls the spin action.</summary>
    public Button? SpinButton { get; set; }

    /// <inheritdoc />
    public override void Init(ref Data data) => _spinCallback = data.SpinCallback;

    /// <inheritdoc />
    protected override void SubscribeWhileShown() => SpinButton?.Clicked += Spin;

    /// <inheritdoc />
    protected override void UnsubscribeWhileShown() => SpinButton?.Clicked -= Spin;

    private void Spin() => _spinCallback?.Invoke();

    /// <summary>The spin action.</summary>
    public struct Data
    {
        /// <summary>Called by the spin button.</summary>
        public Action? SpinCallback;
    }
}
