using System.Numerics;
using Fernhollow.Atlas;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.UI;
using Hearth.UI.Layout;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.AutoBattle.LevelSelection;

/// <summary>
/// The PvE level selection: the levels as buttons on a path climbing a scrolling map, level 1 at the bottom, joined
/// by a curve swinging left and right. Won levels are completed, the next is active, the rest locked.
/// </summary>
/// <remarks>
/// Every showing rebuilds the buttons, the path and their states from the progress; the opener subscribes to
/// <see cref="OnLevelSelected"/> again each time, since hiding clears it. Main thread only.
/// </remarks>
public sealed class LevelSelectionPanel : Window, ILevelSelectionPanel
{
    private readonly List<LevelButtonView> _levelButtons = [];
    private IReadOnlyList<PveEnemyLevel> _levelDataList = [];

    [Hearth.Objects.NotCopied]
    private Action<int>? _onButton;

    /// <summary>Raised with the index of a picked unlocked level.</summary>
    public event Action<int>? OnLevelSelected;

    /// <summary>The two hints, or null.</summary>
    public LevelSelectionTutorial? LevelTutorial { get; set; }

    /// <summary>The window's tutorial overlay, or null.</summary>
    public WindowTutorial? LevelTutorialWindow { get; set; }

    /// <summary>The vertical scroll area.</summary>
    public ScrollView? ScrollRect { get; set; }

    /// <summary>The scrolled content.</summary>
    public RectTransform? ContentTransform { get; set; }

    /// <summary>Copied once per level; carries (or gets) a <see cref="LevelButtonView"/>.</summary>
    public SceneObject? LevelButtonTemplate { get; set; }

    /// <summary>Where level 1's button stands.</summary>
    public RectTransform? StartPoint { get; set; }

    /// <summary>The height between two levels.</summary>
    public float LevelSpacing { get; set; } = 150f;

    /// <summary>The path's sideways swing.</summary>
    public float CurveAmplitude { get; set; } = 100f;

    /// <summary>The path line, made on the first showing when not set.</summary>
    public UILineRenderer? LineRenderer { get; set; }

    /// <summary>Segments per level-to-level curve; at least 1.</summary>
    public int CurveResolution { get; set; } = 100;

    public Color LineColor { get; set; } = new(1f, 1f, 1f, 1f);

    public float LineWidth { get; set; } = 5f;

    /// <summary>The repeating background of the map, or null.</summary>
    public InfiniteBackgroundScrollView? Background { get; set; }

    /// <summary>Where the enemies' pictures are found by name.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>The index of the active level: the number of levels won.</summary>
    public int LastLevel { get; private set; }

    /// <summary>The buttons, in level order.</summary>
    public IReadOnlyList<LevelButtonView> LevelButtons => _levelButtons;

    /// <summary>Level 1's place plus <see cref="LevelSpacing"/> for each level above it.</summary>
    public Vector2 GetPositionForLevel(int levelIndex) =>
        (StartPoint?.AnchoredPosition ?? Vector2.Zero) + new Vector2(0f, LevelSpacing * levelIndex);

    /// <summary>Completed below <see cref="LastLevel"/>, active at it, locked above.</summary>
    public LevelState GetLevelState(int levelIndex) =>
        levelIndex < LastLevel ? LevelState.Completed : levelIndex == LastLevel ? LevelState.Active : LevelState.Locked;

    /// <summary>Raises <see cref="OnLevelSelected"/> for an unlocked level; a click above <see cref="LastLevel"/> is ignored.</summary>
    public void OnLevelButtonClicked(int levelIndex)
    {
        if (levelIndex > LastLevel)
        {
            return;
        }

        OnLevelSelected?.Invoke(levelIndex);
    }

    /// <summary>Makes the path line under the content when there is none, in the line's colour and width.</summary>
    public void SetupLineRenderer()
    {
        if (LineRenderer is null && ContentTransform is { } content)
        {
            var line = new SceneObject("CurveLine", content.Transform);
            var rect = line.AddComponent<RectTransform>();
            if (StartPoint is { } start)
            {
                rect.AnchorMin = start.AnchorMin;
                rect.AnchorMax = start.AnchorMax;
                rect.AnchoredPosition = start.AnchoredPosition;
            }

            rect.SizeDelta = Vector2.Zero;
            line.Transform.MoveToFirst();
            LineRenderer = line.AddComponent<UILineRenderer>();
            LineRenderer.RaycastTarget = false;
        }

        if (LineRenderer is { } renderer)
        {
            renderer.Color = LineColor;
            renderer.Thickness = LineWidth;
        }
    }

    /// <summary>Replaces the buttons by one per level and sizes the content to hold them.</summary>
    public void CreateLevelButtons()
    {
        foreach (var button in _levelButtons)
        {
            if (IsAlive(button))
            {
                DestroyNow(button.SceneObject);
            }
        }

        _levelButtons.Clear();
        if (ContentTransform is { } content)
        {
            content.SizeDelta = new Vector2(content.SizeDelta.X, (LevelSpacing * _levelDataList.Count) + 600f);
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }

        for (var i = 0; i < _levelDataList.Count; i++)
        {
            CreateLevelButton(i);
        }
    }

    /// <summary>One level's button at its place on the path.</summary>
    public void CreateLevelButton(int levelIndex)
    {
        if (LevelButtonTemplate is not { } template || ContentTransform is not { } content)
        {
            return;
        }

        var copy = Instantiate(template, content.Transform);
        copy.IsActive = true;
        var view = copy.GetComponent<LevelButtonView>() ?? copy.AddComponent<LevelButtonView>();
        if (copy.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = GetPositionForLevel(levelIndex);
        }

        var icon = _levelDataList[levelIndex].EnemyIcon is { } name ? Sprites?.GetSprite(name) : null;
        view.Initialize(levelIndex, icon);
        _onButton ??= OnLevelButtonClicked;
        view.OnButtonClicked += _onButton;
        _levelButtons.Add(view);
    }

    /// <summary>The path through the buttons: one curve between each two neighbours.</summary>
    public void CreateCurvePath()
    {
        if (LineRenderer is { } line)
        {
            line.Points = LevelPath.CurvePoints(_levelButtons.Count, LevelSpacing, CurveAmplitude, CurveResolution);
        }
    }

    /// <summary>Each button shows its level's state.</summary>
    public void UpdateButtonStates()
    {
        for (var i = 0; i < _levelButtons.Count; i++)
        {
            _levelButtons[i].SetButtonState(GetLevelState(i));
        }
    }

    /// <summary>Scrolls so that a level's button is in view; an index outside the levels does nothing.</summary>
    public void ScrollToLevel(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= _levelButtons.Count || ScrollRect is not { } scroll || ContentTransform is not { } content || content.Height <= 0f)
        {
            return;
        }

        var y = GetPositionForLevel(levelIndex).Y;
        scroll.VerticalNormalizedPosition = 1f - Math.Min(1f, Math.Abs(y) / content.Height);
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowAsync().Forget();
    }

    protected override void OnHide()
    {
        base.OnHide();
        LevelTutorialWindow?.TryHide<LevelSelectionPanel>();
        OnLevelSelected = null;
    }

    private async Task ShowAsync()
    {
        SetupLineRenderer();
        LastLevel = Game.Profile?.Progress.AutoBattlePve.CompletedLevel ?? 0;
        _levelDataList = Game.Configs?.PveWavesConfig.PveLevels ?? [];
        CreateLevelButtons();
        CreateCurvePath();
        UpdateButtonStates();
        Background?.Init(0f);
        try
        {
            if (LevelTutorial is { } tutorial)
            {
                await tutorial.TryShow();
            }

            if (LevelTutorialWindow is { } overlay)
            {
                await overlay.TryShow<LevelSelectionPanel>();
            }
        }
        catch (OperationCanceledException)
        {
            // The window went with its scene while a hint waited.
        }
        catch (Exception e)
        {
            Quarn.LogUtil.LogError("The level selection's hints failed: " + Quarn.LogUtil.ToFullErrorMessage(e));
        }
    }
}
