using System.Numerics;
using Fernhollow.Atlas;
using Fernhollow.Configs.MiniGame.Ingredients;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.MiniGame.UI.Ingredients;

/// <summary>An ingredient's button in the pantry or in a slot; a click while enabled calls the kept callback with it.</summary>
public sealed class IngredientUI : Component
{
    private Action<IngredientUI>? _clickCallback;

    /// <summary>The ingredient shown; set by <see cref="Init"/>.</summary>
    public MiniGameIngredientConfig Config { get; set; } = new();

    /// <summary>The picture; set by the template.</summary>
    public Image? Image { get; set; }

    /// <summary>The button; set by the template.</summary>
    public Button? ClickButton { get; set; }

    /// <summary>Where the pictures are found by name; set by the template.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>This button's rectangle.</summary>
    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();

    public void Init(MiniGameIngredientConfig config, Action<IngredientUI>? clickCallback)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        if (Image is { } image)
        {
            image.Sprite = Sprites?.GetSprite(config.Sprite);
        }

        _clickCallback = clickCallback;
    }

    public void SetInteractivity(bool isInteractable)
    {
        if (ClickButton is { } button)
        {
            button.Interactable = isInteractable;
        }
    }

    /// <summary>Centres the button in its parent: both anchors at the middle, no offset.</summary>
    public void ResetAnchors()
    {
        var rect = RectTransform;
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnEnable()
    {
        if (ClickButton is { } button)
        {
            button.Clicked += OnClicked;
        }
    }

    protected override void OnDisable()
    {
        if (ClickButton is { } button)
        {
            button.Clicked -= OnClicked;
        }
    }

    private void OnClicked() => _clickCallback?.Invoke(this);
}
