/*
 * Holds the string keys that callers can hand to SoundManager, which looks them up in its
 * SoundDatabase to find the clip to play.
 */
namespace Fernhollow.Sound;

/// <summary>The ids of the game's sound effects in the sound database.</summary>
public static class SoundIDs
{
    /// <summary>
    /// The lookup matches the value, not the constant's name: when the database has no such key,
    /// SoundManager returns without playing or reporting anything.
    /// </summary>
    public const string PurchaseProduct = "PurchaseProduct";
    public const string LevelUpWorker = "LevelUpWorker";
    public const string LevelUpBuilding = "LevelUpBuilding";
    public const string NewWorkerType = "NewWorkerType";
    public const string PlacingWorker = "PlacingWorker";
    public const string BalloonBursting = "BalloonBursting";
    public const string ConstructionBuilding = "ConstructionBuilding";
    public const string CollectingBuildingLoot = "CollectingBuildingLoot";
    public const string ResourcePointDepletion = "ResourcePointDepletion";
    public const string OpeningChest = "OpeningChest";
    public const string MiniGameShowingIngredients = "MiniGameShowingIngredients";
    public const string MiniGameMovingIngredients = "MiniGameMovingIngredients";
    public const string MiniGameIngredientSelection = "MiniGameIngredientSelection";
    public const string MiniGameRightIngredient = "MiniGameRightIngredient";
    public const string MiniGameWrongIngredient = "MiniGameWrongIngredient";
    public const string MiniGameCookingDish = "MiniGameCookingDish";
    /// <summary>
    /// A further id also needs its own entry in the database, since declaring a constant here
    /// registers no clip.
    /// </summary>
    public const string MiniGameCompletionDish = "MiniGameCompletionDish";
}
