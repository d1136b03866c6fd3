namespace GameResources;

public sealed partial class RewardSpecialChest
{
    /// <summary>The cards of one rarity a special chest certainly holds.</summary>
    public sealed class CardInfo
    {
        public int Amount { get; set; }

        public int MaxTypeAmount { get; set; }
    }
}
