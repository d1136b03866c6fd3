using Hearth.Scenes;

namespace Fernhollow.Gameplay.MiniGame.UI.Ingredients;

/// <summary>One row of guesses; its <see cref="Content"/> holds the row's slots.</summary>
public sealed class IngredientSlotHolderUI : Component
{
    /// <summary>The parent of the row's slots; set by the template (the row itself when unset).</summary>
    public Transform? ContentTransform { get; set; }

    public Transform Content => ContentTransform ?? Transform;
}
