using System.Runtime.Serialization;
using Fernhollow.Numerics;
using Fernhollow.Utils.Attributes;

namespace Fernhollow.Configs.Merge.Buildings;

/// <summary>
/// One level of a building: the mining work one cycle holds and the gold one exhausted deposit pays, stored as
/// decimal text and parsed once into big numbers on first read.
/// </summary>
[Serializable]
public class BuildingLevelConfig
{
    [NumericString]
    private string _miningDeposit = "0";

    [NumericString]
    private string _goldAmount = "0";

    [NonSerialized]
    private BigNumber? _cachedMiningDeposit;

    [NonSerialized]
    private BigNumber? _cachedGoldAmount;

    /// <summary>Zero deposit and gold; what the configuration loader fills.</summary>
    public BuildingLevelConfig()
    {
    }

    public BuildingLevelConfig(BigNumber miningDeposit, BigNumber goldAmount)
    {
        _cachedMiningDeposit = miningDeposit;
        _cachedGoldAmount = goldAmount;
        _miningDeposit = miningDeposit.ToString();
        _goldAmount = goldAmount.ToString();
    }

    /// <summary>Units of mining work one cycle holds.</summary>
    /// <exception cref="FormatException">The stored text is not a number.</exception>
    public BigNumber MiningDeposit => _cachedMiningDeposit ??= BigNumber.Parse(_miningDeposit);

    /// <summary>Gold paid for one exhausted deposit, before the building's reward modifier.</summary>
    /// <exception cref="FormatException">The stored text is not a number.</exception>
    public BigNumber GoldAmount => _cachedGoldAmount ??= BigNumber.Parse(_goldAmount);

    /// <summary>Rejects amount texts that cannot be read while the configuration is loaded, so the file is named.</summary>
    [OnDeserialized]
    private void CheckAmounts(StreamingContext context)
    {
        if (!BigNumber.TryParse(_miningDeposit, out _))
        {
            throw new FormatException("'" + _miningDeposit + "' is not a mining deposit.");
        }

        if (!BigNumber.TryParse(_goldAmount, out _))
        {
            throw new FormatException("'" + _goldAmount + "' is not a gold amount.");
        }
    }
}
