using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Progress.Cards;

namespace Fernhollow.Smoke;

/// <summary>Saved progress that runs start from.</summary>
internal static class SmokeSaves
{
    /// <summary>
    /// A saved progress with the tutorial behind it and nothing else: the game treats it as a new player's wallet
    /// (and fills it), but no hint holds saving back and no blocking holds the camera, as for a returning player.
    /// </summary>
    public const string PastTutorialJson = """{ "tutorial": { "isHintsCompleted": true, "isBlockingCompleted": true } }""";

    /// <summary>Writes <see cref="PastTutorialJson"/> into the data folder <paramref name="dataFolder"/>.</summary>
    public static void SeedPastTutorial(string dataFolder)
    {
        var profile = Path.Combine(dataFolder, "Profile");
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "PlayerProgress.json"), PastTutorialJson);
    }

    /// <summary>
    /// Writes into <paramref name="dataFolder"/> the save a new player's tutorial leaves at its end: the two packs'
    /// fisherman merged to level 2 at work in the fishing hut (upgraded to level 2), the fishing rocks it left, the wheel
    /// house bought but not yet built, the chest's two pet cards as the team, the first battle lost, the windows'
    /// first-time guides seen but the card details' one (its level-up not yet taken, the starting bones unspent) and
    /// the board's next blocking step (the woodcutters) ahead; the gold is what the purchases and the lost battle's
    /// pay left with a few minutes of the hut's catches collected since, enough for the goose house and the hut's
    /// next level once another battle is lost. A restart draws no first chest from mining again (that chance lives
    /// only in memory), so the first chest the rocks laid after the tutorial waits unopened beside them.
    /// </summary>
    public static Task WriteTutorialEndAsync(string dataFolder)
    {
        var progress = new PlayerProgress();
        progress.Wallet.Set(TokenType.Gold, 2318);
        progress.Wallet.Set(TokenType.Gem, 5);
        progress.Wallet.Set(TokenType.Bone, 10);
        progress.Workers.AddSpawnedPack();
        progress.Workers.AddSpawnedPack();
        progress.Workers.AddWorker(-9, 7, WorkerType.Fisherman, 2);
        foreach (var (x, y, level) in new[] { (2, -7, 2), (0, 4, 3), (-2, -7, 1), (-4, 3, 1), (2, 7, 3), (4, -3, 1), (-2, 7, 1), (5, 0, 3) })
        {
            progress.Buildings.AddResourcePoint(x, y, WorkerType.Fisherman, level);
        }

        progress.Buildings.ChangeBuilding("Fisherman", 2, IConstructionBuilding.State.Constructed);
        progress.Buildings.ChangeBuilding(Game.Buildings.WheelHouseID, 1, IConstructionBuilding.State.ReadyForConstruction);
        progress.Rewards.AddResourcePointReward(1, 3, [new Reward(TokenType.Gold, 150), new Reward(RewardType.Chest, 1)]);
        foreach (var card in new[] { "PetFox", "PetHedgehog" })
        {
            progress.Cards.Set(card, new CardProgress { FragmentsAmount = 1 });
        }

        progress.AutoBattleTeam.SaveTeam(["Fox", "Hedgehog"]);
        progress.AutoBattlePve.HandleBattleResult(BattleResult.EnemyWin, 0);
        progress.AutoBattlePve.CompleteTutorStep("tutorial_hint_pve_lost");
        progress.Tutorial.CompleteWindow<BuildingUpgradeWindow>();
        progress.Tutorial.CompleteWindow<BuildingsPurchaseWindow>();
        progress.Tutorial.CompleteWindow<BattleSquadWindow>();
        progress.Tutorial.CompleteWindow<CardsWindow>();
        progress.Tutorial.ActualizeHintIndexes(18, 0, 2);
        progress.Tutorial.CompleteHints();
        progress.Tutorial.ActualizeBlockingIndex(1, 0);
        var folder = Path.Combine(dataFolder, "Profile");
        Directory.CreateDirectory(folder);
        return File.WriteAllTextAsync(Path.Combine(folder, "PlayerProgress.json"), PlayerProgressSerializer.Serialize(progress));
    }

    /// <summary>Writes a save past the tutorial (no hints, no blocking) holding <paramref name="gold"/> gold into <paramref name="dataFolder"/>.</summary>
    public static Task WritePastTutorialAsync(string dataFolder, BigNumber gold)
    {
        var progress = new PlayerProgress();
        progress.Wallet.Set(TokenType.Gold, gold);
        progress.Tutorial.IsHintsCompleted = true;
        progress.Tutorial.IsBlockingCompleted = true;
        var folder = Path.Combine(dataFolder, "Profile");
        Directory.CreateDirectory(folder);
        return File.WriteAllTextAsync(Path.Combine(folder, "PlayerProgress.json"), PlayerProgressSerializer.Serialize(progress));
    }
}
