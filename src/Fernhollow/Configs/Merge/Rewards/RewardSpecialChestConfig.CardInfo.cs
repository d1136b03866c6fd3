namespace Fernhollow.Configs.Merge.Rewards;

public sealed partial class RewardSpecialChestConfig
{
    /// <summary>Guaranteed cards of one type: how many, and how many different cards at most.</summary>
    [Serializable]
    public sealed class CardInfo
    {
        private int _amount = 0;
        private int _maxTypeAmount = 1;

        public int Amount => _amount;

        public int MaxTypeAmount => _maxTypeAmount;
    }
}
