/*
 * Records the class name of each card that calls back through ICardVisitor, so that a test can see
 * which overload the card's Accept reached. CardConfigTests loads a card by its kind, lets it
 * accept a fresh visitor and compares Visited with that one kind.
 */
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Cards.Buildings;
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Cards.Workers;

namespace Fernhollow.Tests.Configs.Cards;

/// <summary>Notes which overload a card chose.</summary>
public sealed class RecordingCardVisitor : ICardVisitor
{
    /// <summary>
    /// Names are kept in call order and repeats are not removed, so a card that visits twice is
    /// noticed. Nothing clears the list; use a new visitor for each card.
    /// </summary>
    public List<string> Visited { get; } = [];

    /// <summary>
    /// The compiler chooses the overload inside the card's Accept, and each overload notes its own
    /// parameter type, not the card's runtime type. Using card.GetType() here would hide a card
    /// that calls the wrong overload.
    /// </summary>
    public void Visit(WorkerPowerIncreaseCard card) => Visited.Add(nameof(WorkerPowerIncreaseCard));

    public void Visit(WorkerTypePowerIncreaseCard card) => Visited.Add(nameof(WorkerTypePowerIncreaseCard));

    public void Visit(WorkerTypeDoublePowerChanceCard card) => Visited.Add(nameof(WorkerTypeDoublePowerChanceCard));

    public void Visit(BuildingTypeWorkerPowerIncreaseCard card) => Visited.Add(nameof(BuildingTypeWorkerPowerIncreaseCard));

    public void Visit(BuildingRewardIncreaseCard card) => Visited.Add(nameof(BuildingRewardIncreaseCard));

    public void Visit(BuildingTypeRewardIncreaseCard card) => Visited.Add(nameof(BuildingTypeRewardIncreaseCard));

    public void Visit(BuildingTypeChestRewardChanceCard card) => Visited.Add(nameof(BuildingTypeChestRewardChanceCard));

    public void Visit(BuildingTypeDoubleRewardChanceCard card) => Visited.Add(nameof(BuildingTypeDoubleRewardChanceCard));

    public void Visit(BuildingTypeGemRewardChanceCard card) => Visited.Add(nameof(BuildingTypeGemRewardChanceCard));

    public void Visit(BuildingIdleAdditionalSlotCard card) => Visited.Add(nameof(BuildingIdleAdditionalSlotCard));

    public void Visit(BuildingPassiveRewardIncreaseCard card) => Visited.Add(nameof(BuildingPassiveRewardIncreaseCard));

    public void Visit(PetsCardConfig card) => Visited.Add(nameof(PetsCardConfig));
}
