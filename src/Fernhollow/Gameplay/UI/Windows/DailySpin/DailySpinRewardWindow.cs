using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.UI.Windows.DailySpin;

/// <summary>A small window that shows one reward, its name and amount, through its <see cref="DailySpinRewardContext"/>.</summary>
public sealed class DailySpinRewardWindow : Window
{
    /// <summary>The window's binding context, found once when the window is created; null when it has none.</summary>
    public DailySpinRewardContext? Context { get; private set; }

    protected override void OnCreate() => Context = SceneObject.GetComponent<DailySpinRewardContext>();
}
