using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Cards.Pets;

/// <summary>One imported row of a pet: the card level's gold and bones costs and fragments, and the pet's battle values.</summary>
public sealed class PetConfigLevelData(TokenItem goldCost, TokenItem bonesCost, int cardCost, int attack, int hp)
{
    public TokenItem GoldCost { get; } = goldCost;

    public TokenItem BonesCost { get; } = bonesCost;

    /// <summary>Card fragments needed for the level.</summary>
    public int CardCost { get; } = cardCost;

    public int Attack { get; } = attack;

    public int Hp { get; } = hp;
}
