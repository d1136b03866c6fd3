using Fernhollow.Configs.Cards.Pets;

namespace Fernhollow.Configs;

/// <summary>One card reward of the tutorial chest: <see cref="FragmentsAmount"/> fragments of <see cref="CardConfig"/>.</summary>
[Serializable]
public struct InitialCards
{
    public PetsCardConfig? CardConfig;

    public int FragmentsAmount;

    public InitialCards(PetsCardConfig cardConfig, int fragmentsAmount)
    {
        CardConfig = cardConfig;
        FragmentsAmount = fragmentsAmount;
    }
}
