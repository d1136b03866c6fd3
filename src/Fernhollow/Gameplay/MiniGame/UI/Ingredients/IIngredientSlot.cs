namespace Fernhollow.Gameplay.MiniGame.UI.Ingredients;

/// <summary>What the manager sees of a slot of the current row.</summary>
public interface IIngredientSlot
{
    /// <summary>The id of the ingredient in the slot.</summary>
    string IngredientID { get; }

    /// <summary>Whether the slot shows its right state (a recorded verdict counts only once shown).</summary>
    bool IsCompleted { get; }

    /// <summary>Records a verdict without showing it.</summary>
    void ChangeState(bool isCompleted);
}
