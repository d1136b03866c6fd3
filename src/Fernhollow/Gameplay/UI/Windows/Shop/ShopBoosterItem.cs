using Fernhollow.Gameplay.Merge.Boosters.Models;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.Shop;

/// <summary>
/// One booster in the shop's list: its picture, name and description, whether it runs (with the time left, or the
/// mark of a booster without a time limit), and a button that hands it to the shop's activate callback.
/// </summary>
/// <remarks>The references are set by the window's template. Main thread only.</remarks>
public sealed class ShopBoosterItem : Component
{
    private IBooster? _booster;
    private Action<IBooster>? _activateCallback;

    /// <summary>Shown while the booster does not run.</summary>
    public SceneObject? NotActivatedState { get; set; }

    /// <summary>Shown while the booster's timer runs.</summary>
    public SceneObject? ActivatedState { get; set; }

    public Image? Image { get; set; }

    public Label? NameLabel { get; set; }

    public Label? DescriptionLabel { get; set; }

    /// <summary>The time left while the booster's timer runs.</summary>
    public Label? ActivityTime { get; set; }

    /// <summary>Shown while the booster is on without a time limit.</summary>
    public SceneObject? InfinityTime { get; set; }

    public Button? ActivateButton { get; set; }

    /// <summary>The booster shown; null before <see cref="Init"/>.</summary>
    public IBooster? Booster => _booster;

    /// <summary>Shows <paramref name="booster"/>; its button calls <paramref name="activateCallback"/> with it, and without a callback the button is absent.</summary>
    public void Init(IBooster booster, Action<IBooster>? activateCallback)
    {
        ArgumentNullException.ThrowIfNull(booster);
        _booster = booster;
        _activateCallback = activateCallback;
        Image?.Sprite = Game.AtlasManager?.Get(booster.Config.Sprite);
        NameLabel.SetLocalizedText(booster.Config.NameLocKey.GetLocalization());
        DescriptionLabel.SetLocalizedText(booster.Config.DescriptionLocKey.GetLocalization());
        UpdateState();
        ActivateButton?.SceneObject.IsActive = activateCallback is not null;
        ActivateButton?.Clicked -= Activate;
        ActivateButton?.Clicked += Activate;
    }

    /// <summary>Shows whether the booster runs: the activated look exactly while its timer runs, the unlimited mark while it is on without one.</summary>
    public void UpdateState()
    {
        if (_booster is not { } booster)
        {
            return;
        }

        var isRunning = booster.ActivityTimer.IsRunning;
        ActivatedState?.IsActive = isRunning;
        NotActivatedState?.IsActive = !isRunning;
        InfinityTime?.IsActive = booster.IsActive && !isRunning;
    }

    protected override void OnUpdate()
    {
        if (_booster is { ActivityTimer: { IsRunning: true } timer })
        {
            ActivityTime?.Text = timer.RemainingSec.ToTimeFormat(isSec: true);
        }
    }

    protected override void OnDestroy() => ActivateButton?.Clicked -= Activate;

    private void Activate()
    {
        if (_booster is { } booster)
        {
            _activateCallback?.Invoke(booster);
        }
    }
}
