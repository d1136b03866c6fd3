using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Wallet;

/// <summary>One token of the wallet display: its icon (where flying tokens land), its amount, a button and an info marker.</summary>
public sealed class WalletItemUI : Component
{
    /// <summary>The token icon's node, the landing point of flying tokens; set by the HUD's template.</summary>
    public Transform? TokenTransform { get; set; }

    /// <summary>The amount's label; set by the HUD's template.</summary>
    public Label? Amount { get; set; }

    /// <summary>The item's button; set by the HUD's template.</summary>
    public Button? Button { get; set; }

    /// <summary>The info marker; set by the HUD's template.</summary>
    public SceneObject? InfoState { get; set; }

    /// <summary>The item's click.</summary>
    public event Action? ClickEvent
    {
        add => Button?.Clicked += value;
        remove => Button?.Clicked -= value;
    }

    /// <summary>Shows <paramref name="amount"/> in the currency format.</summary>
    public void SetAmount(BigNumber amount) => Amount?.Text = amount.ToCurrencyFormat();

    /// <summary>Shows or hides the info marker.</summary>
    public void SetInfoStateActive(bool isActive) => InfoState?.IsActive = isActive;
}
