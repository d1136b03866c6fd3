namespace Fernhollow.Configs.Merge.Rewards;

/// <summary>The chance, in percent, and amount of extra tokens on one occasion.</summary>
[Serializable]
public sealed class RewardTokenChanceConfig
{
    private float _percent = 0.3f;
    private int _amount = 1;

    public float Percent => _percent;

    public int Amount => _amount;
}
