/*
 * Answers on demand whether a feature, window, worker drag or resource point is open at the
 * current place in the hints. Gates driven by the configuration read the shared _isActive and
 * _config and stay open when hints are inactive or nothing is configured, while the cards and PvE
 * gates depend on the player's progress alone. Answers are worked out at each call, except the
 * daily spin flag, which is stored and which OnBuildingsChanged turns on before raising
 * HintCompletedEvent.
 */
using Fernhollow.Configs.Tutorial.Hints;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints;

/// <summary>The tutorial's feature gates: which features, windows, drags and resource points the current place in the hints allows.</summary>
public sealed partial class HintManager
{
    /// <inheritdoc/>
    public bool IsDailySpinAvailable { get; set; }

    /// <summary>While the current hint says so, board time stands.</summary>
    public bool IsTimePaused => _isActive && CurrentHint is { IsTimePaused: true };

    /// <summary>While the current hint says so, the profile is not saved.</summary>
    public bool IsSavingProfileBlocked => _isActive && CurrentHint is { IsSavingProfileBlocked: true };

    /// <summary>
    /// Without a config the condition passed is null, which counts as met, so the gate is open.
    /// </summary>
    public bool IsBuildingUpgradeAvailable => IsBlockingConditionAvailable(_config?.BlockingBuildingUpgradeCondition);

    public bool IsBuildingPurchaseAvailableAvailable => IsBlockingConditionAvailable(_config?.BlockingBuildingPurchaseCondition);

    public bool IsMiniGameAvailable => IsBlockingConditionAvailable(_config?.BlockingMiniGameCondition);

    public bool IsShopAvailable => IsBlockingConditionAvailable(_config?.BlockingShopCondition);

    public bool IsRewardChestAvailable => IsBlockingConditionAvailable(_config?.BlockingRewardChestCondition);

    public bool IsPvpAvailable => IsBlockingConditionAvailable(_config?.BlockingPvpCondition);

    public bool IsBuildingAutoMiningAvailable => IsBlockingConditionAvailable(_config?.BlockingBuildingAutoMiningCondition);

    /// <summary>
    /// Shares the building upgrade condition, so changing that condition also moves this gate and
    /// the leaderboard's.
    /// </summary>
    public bool IsQuestAvailable => IsBuildingUpgradeAvailable;

    public bool IsLeaderboardAvailable => IsBuildingUpgradeAvailable;

    /// <summary>
    /// Does not look at _isActive: missing progress counts as 0 losses and keeps this closed even
    /// when hints are off.
    /// </summary>
    public bool IsCardsAvailable => (Progress?.AutoBattlePve.Loses ?? 0) > 0;

    public bool IsPveAvailable => (Progress?.Cards.Cards.Count ?? 0) > 0;

    /// <summary>Resource points may appear, unless the current resource-point stage has started and not ended.</summary>
    public bool IsResourcePointAvailable()
    {
        if (!_isActive || _config is not { } config || Tutorial is not { } tutorial || config.BlockingResourcePoints.Count == 0)
        {
            return true;
        }

        var entry = config.BlockingResourcePoints[tutorial.HintResourcePointIndex];
        // Refuses only between the two conditions: start completed with end not completed gives
        // false, while a missing start or a missing end gives true.
        return entry.StartCondition is not { IsCompleted: true } || (entry.EndCondition?.IsCompleted ?? true);
    }

    /// <summary>Whether dragging workers is refused now.</summary>
    public bool IsDragBlocked()
    {
        if (!_isActive || CurrentHint is not { } hint || _config is not { } config)
        {
            return false;
        }

        if (hint.IsDragBlocked)
        {
            return true;
        }

        // Compared by reference, so the hint must hold the very condition object the config holds;
        // an equal copy would not block the drag.
        if (hint.ActivationCondition is { } activation
            && (ReferenceEquals(activation, config.BlockingBuildingUpgradeCondition) || ReferenceEquals(activation, config.BlockingBuildingPurchaseCondition)))
        {
            // The drag becomes blocked at the moment the matching upgrade or purchase gate opens.
            return activation.IsCompleted;
        }

        return false;
    }

    /// <summary><paramref name="condition"/>'s state while hints run (an absent condition counts as met), else true.</summary>
    public bool IsBlockingConditionAvailable(HintCondition? condition) => !_isActive || (condition?.IsCompleted ?? true);

    public bool IsWindowAvailable<TWindow>() => IsWindowAvailable(typeof(TWindow));

    /// <summary>Whether a window of class <paramref name="windowType"/> may open.</summary>
    public bool IsWindowAvailable(Type windowType)
    {
        ArgumentNullException.ThrowIfNull(windowType);
        if (!_isActive || _config is not { } config || Tutorial is not { } tutorial || config.ExpectedWindows.Count == 0)
        {
            return true;
        }

        var entry = config.ExpectedWindows[tutorial.HintExpectedWindowIndex];
        // Matches the simple class name, without namespace or base classes. The expected window
        // always passes; others are refused from the start condition's completion until the end
        // condition's.
        if (windowType.Name != entry.Window && entry.StartCondition is { IsCompleted: true })
        {
            return entry.EndCondition?.IsCompleted ?? true;
        }

        return true;
    }

    public bool IsWindowCompleted<TWindow>() => Progress?.Tutorial.IsWindowCompleted<TWindow>() ?? false;

    public void CompleteWindow<TWindow>() => Progress?.Tutorial.CompleteWindow<TWindow>();

    private void OnBuildingsChanged()
    {
        // Checking the flag first keeps later building changes from raising the event again while
        // it stays set.
        if (!IsDailySpinAvailable && IsWheelHouseConstructed())
        {
            IsDailySpinAvailable = true;
            HintCompletedEvent?.Invoke();
        }
    }

    /// <summary>
    /// Missing progress, an absent building or any other construction state gives false.
    /// </summary>
    private bool IsWheelHouseConstructed() =>
        Progress?.Buildings.Buildings.GetValueOrDefault(Game.Buildings.WheelHouseID) is { ConstructionState: IConstructionBuilding.State.Constructed };
}
