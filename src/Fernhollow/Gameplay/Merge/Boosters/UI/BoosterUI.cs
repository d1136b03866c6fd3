using Fernhollow.Atlas;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Merge.Boosters.Models;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Boosters.UI;

/// <summary>
/// The HUD icon of an active booster: its picture and, while its timer runs, the time left (refreshed every frame,
/// the text rebuilt only when the whole seconds change); without a time limit the infinity mark instead.
/// </summary>
public sealed class BoosterUI : Component
{
    private ITickableTimer? _timer;
    private int _shownSec = int.MinValue;

    public Image? Image { get; set; }

    /// <summary>The time left.</summary>
    public Label? ActivationTime { get; set; }

    /// <summary>Shown for a booster without a time limit.</summary>
    public SceneObject? InfinityState { get; set; }

    /// <summary>Where the booster pictures are found by name; <see cref="Game.AtlasManager"/> when not set.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>The booster shown.</summary>
    public IBooster? Booster { get; private set; }

    /// <summary>Shows <paramref name="booster"/>: its picture, and its time left or the infinity mark.</summary>
    public void Init(IBooster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        Booster = booster;
        if (Image is { } image)
        {
            image.Sprite = Sprites?.GetSprite(booster.Config.Sprite) ?? Game.AtlasManager?.Get(booster.Config.Sprite);
        }

        _timer = booster.ActivityTimer;
        var isRunning = _timer.IsRunning;
        InfinityState?.IsActive = !isRunning;
        ActivationTime?.SceneObject.IsActive = isRunning;
        _shownSec = int.MinValue;
        UpdateTime();
    }

    protected override void OnUpdate() => UpdateTime();

    private void UpdateTime()
    {
        if (_timer is not { IsRunning: true } timer || ActivationTime is not { } label)
        {
            return;
        }

        var seconds = (int)MathF.Ceiling(timer.RemainingSec);
        if (seconds != _shownSec)
        {
            _shownSec = seconds;
            label.Text = timer.ToString() ?? string.Empty;
        }
    }
}
