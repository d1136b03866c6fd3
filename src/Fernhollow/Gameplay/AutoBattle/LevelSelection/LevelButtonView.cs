using System.Globalization;
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.AutoBattle.LevelSelection;

/// <summary>One level's button on the path: tinted and marked by its state, with the level's enemy beside it.</summary>
public sealed class LevelButtonView : Component
{
    private Button? _button;
    private Image? _buttonImage;

    [Hearth.Objects.NotCopied]
    private Action? _onClick;

    /// <summary>The button; the object's own when not set.</summary>
    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    /// <summary>The image tinted by the state; the object's own when not set.</summary>
    public Image? ButtonImage
    {
        get => _buttonImage;
        set => _buttonImage = value;
    }

    /// <summary>The level number, or null.</summary>
    public Label? LevelNumberText { get; set; }

    /// <summary>Shown for a locked level, or null.</summary>
    public Image? LockIcon { get; set; }

    /// <summary>Shown for a won level, or null.</summary>
    public Image? CompletedIcon { get; set; }

    /// <summary>Enabled for the active level, or null.</summary>
    public Image? CurrentLevelBorder { get; set; }

    /// <summary>The level's enemy.</summary>
    public Image? EnemyIcon { get; set; }

    /// <summary>The tint of the active level.</summary>
    public Color ActiveColor { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>The tint of won levels.</summary>
    public Color CompletedColor { get; set; } = new(0f, 1f, 0f, 1f);

    /// <summary>The tint of locked levels.</summary>
    public Color LockedColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The level index, from 0.</summary>
    public int LevelIndex { get; private set; }

    /// <summary>Raised with <see cref="LevelIndex"/> when the button is clicked.</summary>
    public event Action<int>? OnButtonClicked;

    /// <summary>Takes the level's index and enemy; odd levels show the enemy mirrored on the other side.</summary>
    public void Initialize(int index, Sprite? enemy)
    {
        LevelIndex = index;
        if (EnemyIcon is { } icon)
        {
            icon.Sprite = enemy;
            if (index % 2 == 1)
            {
                icon.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                var rect = icon.SceneObject.GetComponent<RectTransform>();
                if (rect is not null)
                {
                    rect.AnchoredPosition = rect.AnchoredPosition with { X = -rect.AnchoredPosition.X };
                }
            }
        }

        if (LevelNumberText is { } number)
        {
            number.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Tints and marks the button for <paramref name="state"/>; a locked level cannot be clicked.</summary>
    public void SetButtonState(LevelState state)
    {
        if (_buttonImage is { } image)
        {
            image.Color = GetStateColor(state);
        }

        if (_button is { } button)
        {
            button.Interactable = state != LevelState.Locked;
        }

        SetShown(LockIcon, state == LevelState.Locked);
        SetShown(CompletedIcon, state == LevelState.Completed);
        if (CurrentLevelBorder is { } border)
        {
            border.Enabled = state == LevelState.Active;
        }
    }

    /// <summary>The tint of a state; white for a value outside the three.</summary>
    public Color GetStateColor(LevelState state) => state switch
    {
        LevelState.Active => ActiveColor,
        LevelState.Completed => CompletedColor,
        LevelState.Locked => LockedColor,
        _ => Color.White,
    };

    protected override void OnCreate()
    {
        _button ??= GetComponent<Button>();
        _buttonImage ??= GetComponent<Image>();
        _onClick = () => OnButtonClicked?.Invoke(LevelIndex);
        if (_button is not null)
        {
            _button.Clicked += _onClick;
        }
    }

    protected override void OnDestroy()
    {
        if (_button is not null && _onClick is not null)
        {
            _button.Clicked -= _onClick;
        }
    }

    private static void SetShown(Image? image, bool shown)
    {
        if (image is not null)
        {
            image.SceneObject.IsActive = shown;
        }
    }
}
