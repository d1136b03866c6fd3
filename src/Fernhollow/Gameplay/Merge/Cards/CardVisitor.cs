using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Cards.Buildings;
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Cards.Workers;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Modifiers;

namespace Fernhollow.Gameplay.Merge.Cards;

/// <summary>
/// Moves a card's value in the board's modifiers: each card kind names one modifier, from which the old value is
/// taken before the new one is put in (the tables clamp at 0 after each step, so the order matters).
/// </summary>
public sealed class CardVisitor : ICardVisitor
{
    private readonly ModifierManager _modifierManager;
    private int _oldValue;
    private int _newValue;

    /// <summary>Makes a visitor over the scene's modifiers.</summary>
    public CardVisitor(ModifierManager modifierManager)
    {
        ArgumentNullException.ThrowIfNull(modifierManager);
        _modifierManager = modifierManager;
    }

    /// <summary>Takes <paramref name="oldValue"/> out of the card's modifier and puts <paramref name="newValue"/> in.</summary>
    public void ModifyValue(CardConfig config, int oldValue, int newValue)
    {
        ArgumentNullException.ThrowIfNull(config);
        _oldValue = oldValue;
        _newValue = newValue;
        try
        {
            config.Accept(this);
        }
        finally
        {
            _oldValue = 0;
            _newValue = 0;
        }
    }

    /// <inheritdoc />
    public void Visit(WorkerPowerIncreaseCard card) => Worker(ModifierIDs.MiningPowerPercent, null);

    /// <inheritdoc />
    public void Visit(WorkerTypePowerIncreaseCard card) => Worker(ModifierIDs.MiningPowerPercent, Require(card).WorkerType);

    /// <inheritdoc />
    public void Visit(WorkerTypeDoublePowerChanceCard card) => Worker(ModifierIDs.MiningDoublePowerChancePercent, Require(card).WorkerType);

    /// <inheritdoc />
    public void Visit(BuildingTypeWorkerPowerIncreaseCard card) => Building(Require(card).BuildingType, ModifierIDs.MiningPowerPercent, card.WorkerType);

    /// <inheritdoc />
    public void Visit(BuildingRewardIncreaseCard card) => Building(Require(card).BuildingType, ModifierIDs.MiningRewardPercent, null);

    /// <inheritdoc />
    public void Visit(BuildingTypeRewardIncreaseCard card) => Building(Require(card).BuildingType, ModifierIDs.MiningRewardPercent, card.WorkerType);

    /// <inheritdoc />
    public void Visit(BuildingTypeChestRewardChanceCard card) => Building(Require(card).BuildingType, ModifierIDs.MiningChestRewardChancePercent, card.WorkerType);

    /// <inheritdoc />
    public void Visit(BuildingTypeDoubleRewardChanceCard card) => Building(Require(card).BuildingType, ModifierIDs.MiningDoubleRewardChancePercent, card.WorkerType);

    /// <inheritdoc />
    public void Visit(BuildingTypeGemRewardChanceCard card) => Building(Require(card).BuildingType, ModifierIDs.MiningGemRewardChancePercent, card.WorkerType);

    /// <inheritdoc />
    public void Visit(BuildingIdleAdditionalSlotCard card) => Building(BuildingType.Idle, ModifierIDs.AdditionalBuildingIdleSlot, Require(card).WorkerType);

    /// <inheritdoc />
    public void Visit(BuildingPassiveRewardIncreaseCard card)
    {
        var id = Require(card).BuildingID;
        _modifierManager.ModifyBuildingValue(id, ModifierIDs.MiningRewardPercent, -_oldValue);
        _modifierManager.ModifyBuildingValue(id, ModifierIDs.MiningRewardPercent, _newValue);
    }

    /// <inheritdoc />
    public void Visit(PetsCardConfig card)
    {
        // A pet card's level acts in battles, not on the board.
    }

    private static T Require<T>(T card)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(card);
        return card;
    }

    private void Worker(string id, Configs.Merge.Workers.WorkerType? workerType)
    {
        _modifierManager.ModifyWorkerValue(id, -_oldValue, workerType);
        _modifierManager.ModifyWorkerValue(id, _newValue, workerType);
    }

    private void Building(BuildingType buildingType, string id, Configs.Merge.Workers.WorkerType? workerType)
    {
        _modifierManager.ModifyBuildingValue(buildingType, id, -_oldValue, workerType);
        _modifierManager.ModifyBuildingValue(buildingType, id, _newValue, workerType);
    }
}
