/*
 * Lets code act on a card's concrete kind without casting: the card's Accept calls Visit(this),
 * and the static type of this selects the overload at compile time. A new kind therefore needs its
 * own overload here, and every implementer must then handle it.
 */
using Fernhollow.Configs.Cards.Buildings;
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Cards.Workers;

namespace Fernhollow.Configs.Cards;

/// <summary>Learns a card's kind by double dispatch (<see cref="CardConfig.Accept"/>): one overload per kind.</summary>
public interface ICardVisitor
{
    void Visit(WorkerPowerIncreaseCard card);

    void Visit(WorkerTypePowerIncreaseCard card);

    void Visit(WorkerTypeDoublePowerChanceCard card);

    void Visit(BuildingTypeWorkerPowerIncreaseCard card);

    void Visit(BuildingRewardIncreaseCard card);

    void Visit(BuildingTypeRewardIncreaseCard card);

    void Visit(BuildingTypeChestRewardChanceCard card);

    void Visit(BuildingTypeDoubleRewardChanceCard card);

    void Visit(BuildingTypeGemRewardChanceCard card);

    void Visit(BuildingIdleAdditionalSlotCard card);

    void Visit(BuildingPassiveRewardIncreaseCard card);

    void Visit(PetsCardConfig card);
}
