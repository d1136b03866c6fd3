using Fernhollow.Sound;

namespace Fernhollow.Content.Audio;

/// <summary>The id of every sound the game plays, in one place: the sound effects, the battle's sounds and the music loop.</summary>
public static class SoundNames
{
    public const string AutoBattleHit = "AutoBattleHit";
    public const string TakeDamage = "TakeDamage";
    public const string Heal = "Heal";
    public const string MusicLoop = "MusicLoop";

    /// <summary>Every sound id, in a stable order.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        SoundIDs.PurchaseProduct, SoundIDs.LevelUpWorker, SoundIDs.LevelUpBuilding, SoundIDs.NewWorkerType, SoundIDs.PlacingWorker,
        SoundIDs.BalloonBursting, SoundIDs.ConstructionBuilding, SoundIDs.CollectingBuildingLoot, SoundIDs.ResourcePointDepletion,
        SoundIDs.OpeningChest, SoundIDs.MiniGameShowingIngredients, SoundIDs.MiniGameMovingIngredients, SoundIDs.MiniGameIngredientSelection,
        SoundIDs.MiniGameRightIngredient, SoundIDs.MiniGameWrongIngredient, SoundIDs.MiniGameCookingDish, SoundIDs.MiniGameCompletionDish,
        AutoBattleHit, TakeDamage, Heal, MusicLoop,
    ];
}
