using Network.Model;

namespace GameResources;

/// <summary>One building level: its deposit and the gold it yields.</summary>
public sealed class BuildingLevel
{
    public BigNumberWrapper MiningDeposit { get; set; } = new();

    public BigNumberWrapper GoldAmount { get; set; } = new();
}
