using Fernhollow.Utils.Extensions;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Graphics;

namespace Fernhollow.Gameplay.MiniGame.UI.Ingredients;

/// <summary>
/// A slot of a row: the ingredient placed in it and its verdict. A verdict is recorded by
/// <see cref="ChangeState"/> and shown by <see cref="ApplyState"/>: right shows the plate with its mark, wrong a
/// stain in the ingredient's colour.
/// </summary>
public sealed class IngredientSlotUI : Component, IIngredientSlot
{
    private bool _isCompleted;

    /// <summary>The ingredient's button in the slot, or null.</summary>
    public IngredientUI? Ingredient { get; set; }

    /// <summary>The stain of a wrong ingredient; set by the template.</summary>
    public Image? Spot { get; set; }

    /// <summary>Set by the template.</summary>
    public Image? Plate { get; set; }

    /// <summary>Set by the template.</summary>
    public Image? Shadow { get; set; }

    /// <summary>Shown while the slot is right; set by the template.</summary>
    public SceneObject? CompletedState { get; set; }

    public string IngredientID => Ingredient?.Config.ID ?? string.Empty;

    public bool IsCompleted => CompletedState is { IsActive: true };

    /// <summary>Empties the slot for a new row with <paramref name="spotSprite"/> as its stain.</summary>
    public void Init(Sprite? spotSprite)
    {
        Ingredient = null;
        _isCompleted = false;
        if (Spot is { } spot)
        {
            spot.Sprite = spotSprite;
            spot.SetActive(false);
        }

        if (CompletedState is { } completed)
        {
            completed.IsActive = false;
        }

        Plate?.SetActive(true);
        Shadow?.SetActive(true);
    }

    public void ChangeState(bool isCompleted) => _isCompleted = isCompleted;

    /// <summary>Shows the recorded verdict.</summary>
    public void ApplyState()
    {
        if (CompletedState is { } completed)
        {
            completed.IsActive = _isCompleted;
        }

        Plate?.SetActive(_isCompleted);
        Shadow?.SetActive(_isCompleted);
        if (Spot is { } spot)
        {
            spot.SetActive(!_isCompleted);
            spot.Color = Ingredient is { } ingredient ? ingredient.Config.Color : Color.White;
        }
    }
}
