using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.GiftHouse;

/// <summary>
/// A gift offered two ways, each with its button: a free amount and a paid one. The window reports the choice
/// through its data's callbacks; its opener pays and hides it.
/// </summary>
public sealed class GiftHouseWindow : DataWindowWithContext<GiftHouseWindow.Data, GiftHouseContext>
{
    private Data _data;

    /// <summary>The free gift's button.</summary>
    public Button? FreeButton { get; set; }

    /// <summary>The paid gift's button.</summary>
    public Button? PayedButton { get; set; }

    /// <exception cref="ArgumentException">A callback is missing.</exception>
    public override void Init(ref Data data)
    {
        if (data.OnFreeClicked is null || data.OnPayedClicked is null)
        {
            throw new ArgumentException("The gift house window needs both a free and a paid callback.", nameof(data));
        }

        _data = data;
        if (Context is { } context)
        {
            context.FreeValue.Value = data.FreeValue.ToCurrencyFormat();
            context.PayedValue.Value = data.PayedValue.ToCurrencyFormat();
        }
    }

    /// <summary>The free gift.</summary>
    public void OnFreeClicked() => _data.OnFreeClicked?.Invoke();

    /// <summary>The paid gift.</summary>
    public void OnPayedClicked() => _data.OnPayedClicked?.Invoke();

    protected override void SubscribeWhileShown()
    {
        FreeButton?.Clicked += OnFreeClicked;
        PayedButton?.Clicked += OnPayedClicked;
    }

    protected override void UnsubscribeWhileShown()
    {
        FreeButton?.Clicked -= OnFreeClicked;
        PayedButton?.Clicked -= OnPayedClicked;
    }

    /// <summary>What the window is opened with; both callbacks are required.</summary>
    public readonly record struct Data(BigNumber FreeValue, BigNumber PayedValue, Action? OnFreeClicked, Action? OnPayedClicked);
}
