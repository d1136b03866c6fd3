using System.Globalization;
using Fernhollow.Core.Properties;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Buildings.UI;

/// <summary>
/// The widget over a mining building: its level, the share of its deposit left and the mining time left. The
/// time shows "—" while the building mines without power (no time can be told).
/// </summary>
public sealed class BuildingWidgetUI : Component
{
    /// <summary>The timer's text when no mining time can be told.</summary>
    public const string NoTimeText = "—";

    private readonly IChangeableProperty<int>.ChangeDelegate _levelChangeHandler;
    private IBuilding? _building;
    private long _shownSeconds = long.MinValue;

    public BuildingWidgetUI() => _levelChangeHandler = LevelChangeHandler;

    /// <summary>The filled image of the deposit left.</summary>
    public Image? Progress { get; set; }

    /// <summary>The progress bar's frame, shown and hidden with the progress; null when the fill stands alone.</summary>
    public SceneObject? ProgressFrame { get; set; }

    /// <summary>The level label.</summary>
    public Label? LevelLabel { get; set; }

    /// <summary>The mining time label.</summary>
    public Label? Timer { get; set; }

    /// <summary>The building shown, or null.</summary>
    public IBuilding? Building => _building;

    /// <summary>Shows <paramref name="building"/>: its level now and on every change, and a full deposit.</summary>
    public void Init(IBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        Release();
        _building = building;
        SetFill(1f);
        ShowLevel(building.Level.Value);
        building.Level.ChangeEvent += _levelChangeHandler;
    }

    /// <summary>Refreshes the deposit left and the time.</summary>
    public void Tick()
    {
        if (_building is not { } building)
        {
            return;
        }

        SetFill(building.GetNormalizedMiningRemnant());
        UpdateTimer();
    }

    /// <summary>Shows or hides the progress and the timer together.</summary>
    public void SetProgressActive(bool isActive)
    {
        if (Progress is not null)
        {
            Progress.SceneObject.IsActive = isActive;
        }

        if (ProgressFrame is not null)
        {
            ProgressFrame.IsActive = isActive;
        }

        if (Timer is not null)
        {
            Timer.SceneObject.IsActive = isActive;
        }

        UpdateTimer();
    }

    /// <summary>Forgets the building and its level.</summary>
    public void Release()
    {
        if (_building is { } building)
        {
            building.Level.ChangeEvent -= _levelChangeHandler;
        }

        _building = null;
        _shownSeconds = long.MinValue;
    }

    /// <summary>The whole seconds a mining time shows, rounded up; null when the time cannot be told.</summary>
    public static long? ShownSeconds(double miningTimeSec) =>
        double.IsFinite(miningTimeSec) && miningTimeSec >= 0d && miningTimeSec < int.MaxValue ? (long)Math.Ceiling(miningTimeSec) : null;

    private void UpdateTimer()
    {
        if (Timer is not { } timer || _building is not { } building)
        {
            return;
        }

        var seconds = ShownSeconds(building.MiningTimeSec) ?? -1L;
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        timer.Text = seconds < 0 ? NoTimeText : ((int)seconds).ToTimeFormat(true);
    }

    private void SetFill(float value)
    {
        if (Progress is not null)
        {
            Progress.FillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        }
    }

    private void ShowLevel(int level)
    {
        if (LevelLabel is not null)
        {
            LevelLabel.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void LevelChangeHandler(int newValue, int oldValue) => ShowLevel(newValue);
}
