using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Scene;
using Hearth.Injection;

namespace Fernhollow.Gameplay.Merge.Rewards;

/// <summary>
/// Introduces pets to a new player: once the tutorial has reached the building upgrade it places the tutorial pet
/// chest on the board, and while the player has no saved team, collecting pet cards makes those pets the team.
/// </summary>
/// <remarks>
/// Whether the player has pets is read from the saved team each time it matters, so a team saved from the chest
/// stops both at once. One per village scene; main thread only.
/// </remarks>
public sealed class BattleRewardManager : IDisposable
{
    private readonly RewardManager _rewardManager;
    private readonly IHintManager? _hintManager;
    private bool _chestPlaced;

    /// <summary>The scene's manager, over the hint manager the scene's tutorial holds.</summary>
    [Inject]
    public BattleRewardManager(RewardManager rewardManager, GameplaySceneFacade sceneFacade)
        : this(rewardManager, (sceneFacade ?? throw new ArgumentNullException(nameof(sceneFacade))).TutorialManager.HintManager)
    {
    }

    /// <param name="rewardManager">Places the chest and reports collections.</param>
    /// <param name="hintManager">Tells how far the tutorial is; null places no chest.</param>
    public BattleRewardManager(RewardManager rewardManager, IHintManager? hintManager)
    {
        ArgumentNullException.ThrowIfNull(rewardManager);
        _rewardManager = rewardManager;
        _hintManager = hintManager;
        if (_hintManager is not null)
        {
            _hintManager.HintCompletedEvent += GiveChestReward;
        }

        _rewardManager.RewardCollected += TryForceApplyPetTeam;
    }

    /// <summary>Whether the saved battle team holds at least one name; false without a profile.</summary>
    public static bool PlayerHasPets => Game.Profile?.Progress.AutoBattleTeam.PetNames.Count > 0;

    /// <summary>
    /// Places the tutorial chest once the building upgrade window is available, unlocked and completed in the
    /// tutorial, while the player has no pets; one chest per scene.
    /// </summary>
    public void GiveChestReward()
    {
        if (_chestPlaced || PlayerHasPets || _hintManager is null)
        {
            return;
        }

        if (!_hintManager.IsWindowAvailable<BuildingUpgradeWindow>() || !_hintManager.IsBuildingUpgradeAvailable || !_hintManager.IsWindowCompleted<BuildingUpgradeWindow>())
        {
            return;
        }

        _chestPlaced = true;
        _rewardManager.InstantiateTutorialChest();
    }

    /// <summary>
    /// While the player has no pets, a collection with pet cards saves those pets, in collection order, as the
    /// battle team; tokens and cards of other kinds are skipped.
    /// </summary>
    public static void TryForceApplyPetTeam(List<Reward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (PlayerHasPets || Game.Profile is not { } profile)
        {
            return;
        }

        var names = new List<string>();
        foreach (var reward in rewards)
        {
            if (reward.Type == RewardType.Card && reward.GetCard()?.Config is PetsCardConfig { FighterConfig: { } pet })
            {
                names.Add(pet.PetName);
            }
        }

        if (names.Count > 0)
        {
            profile.Progress.AutoBattleTeam.SaveTeam(names);
        }
    }

    /// <summary>Stops placing chests; the collection listener ends with the reward manager of the same scene.</summary>
    public void Dispose()
    {
        if (_hintManager is not null)
        {
            _hintManager.HintCompletedEvent -= GiveChestReward;
        }
    }
}
