using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Core.Events;
using Fernhollow.Core.Properties;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Numerics;
using Fernhollow.Utils;

namespace Fernhollow.Gameplay.Merge.Buildings.Models.Base;

/// <summary>
/// The model of a board building: its level, its deposit of mining units and what is left of it, the gold one
/// exhausted deposit pays and the modifier set that raises power and reward. Mining wears the deposit down by
/// the building's power every frame and raises <see cref="FinishMiningEvent"/> once when it is exhausted.
/// </summary>
/// <remarks>Main thread only. The model saves nothing.</remarks>
public abstract class Building : IBuilding, IDisposable
{
    /// <summary>The smallest remnant <see cref="SetMiningRemnant"/> stores.</summary>
    public const double MinMiningRemnant = 0.0001;

    private readonly ChangeableProperty<int> _level = new();
    private IModifierValues? _modifiers;
    private BigNumber _goldAmount;
    private bool _isMiningStarted;

    /// <summary>Raised with the building when mining starts.</summary>
    public event Action<Building>? StartMiningEvent;

    /// <summary>Raised with the building once per exhaustion of its deposit.</summary>
    public event Action<Building>? FinishMiningEvent;

    public abstract int ID { get; }

    public abstract string? ConfigID { get; }

    public abstract BuildingType Type { get; }

    public abstract WorkerType WorkerType { get; }

    public abstract Vector3 CenterPosition { get; }

    public abstract Vector3 RewardPosition { get; }

    public abstract Vector3 LevelPosition { get; }

    public abstract float LevelScale { get; }

    /// <summary>Whether the building can be tapped and found on the board.</summary>
    public abstract bool IsAvailable { get; }

    public abstract int CentralCellX { get; }

    public abstract int CentralCellY { get; }

    public abstract TriggerAction? SpecialAction { get; }

    public abstract bool IsMaxLevel { get; }

    public bool IsActive { get; private set; }

    /// <summary>Mining units of a full deposit at the current level.</summary>
    public double MiningDeposit { get; private set; }

    /// <summary>Mining units still to mine, from 0 to <see cref="MiningDeposit"/>.</summary>
    public double MiningRemnant { get; private set; }

    public double MiningTimeSec { get; private set; }

    public bool IsMiningType => !_goldAmount.IsZero;

    /// <summary>Whether mining runs: started by the first worker or by construction, stopped by the last worker leaving or by deactivation.</summary>
    public bool IsMiningStarted => _isMiningStarted;

    public IChangeableProperty<int> Level => _level;

    /// <summary>Sets the level (its change event fires when it differs), the gold and the deposit; <paramref name="needRestoreDeposit"/> also refills the remnant.</summary>
    public void Init(int level, BigNumber goldAmount, BigNumber miningDeposit, bool needRestoreDeposit)
    {
        _level.Value = level;
        _goldAmount = goldAmount;
        MiningDeposit = miningDeposit.ToDouble();
        if (needRestoreDeposit)
        {
            MiningRemnant = MiningDeposit;
        }
    }

    /// <summary>Attaches the modifier set; until then every modifier reads 0.</summary>
    public void AddModifiers(IModifierValues? modifiers) => _modifiers = modifiers;

    public int GetModifier(string id) => _modifiers?.Get(id) ?? 0;

    /// <summary>One frame of mining; <paramref name="deltaTime"/> in seconds, 0 while the scene's time is paused.</summary>
    public void Tick(float deltaTime)
    {
        if (!_isMiningStarted || MiningRemnant <= 0d)
        {
            MiningTimeSec = 0d;
            return;
        }

        var power = CalculateMiningPower(0d);
        if (!(power > 0d))
        {
            // Without power nothing is mined and no time can be told.
            MiningTimeSec = double.PositiveInfinity;
            return;
        }

        var remnant = Math.Max(0d, MiningRemnant - (power * deltaTime));
        MiningRemnant = remnant;
        MiningTimeSec = remnant / power;
        if (remnant > 0d)
        {
            return;
        }

        FinishMiningEvent?.Invoke(this);
    }

    /// <summary>The building's power in mining units per second, raised by its "MiningPowerPercent".</summary>
    /// <param name="defaultWorkerMiningPower">The power counted for empty slots (see <see cref="GetMiningPower"/>).</param>
    public double CalculateMiningPower(double defaultWorkerMiningPower)
    {
        var power = GetMiningPower(defaultWorkerMiningPower);
        if (_modifiers is { } modifiers)
        {
            power += modifiers.Get(ModifierIDs.MiningPowerPercent) * power / 100d;
        }

        return power;
    }

    public BigNumber CalculateGoldAmount()
    {
        var gold = _goldAmount;
        if (_modifiers is { } modifiers)
        {
            gold += gold * modifiers.Get(ModifierIDs.MiningRewardPercent) / 100;
            if (MathUtils.CalculateChance(modifiers.Get(ModifierIDs.MiningDoubleRewardChancePercent)))
            {
                gold *= 2;
            }
        }

        return gold + (gold * GetGoldMultiplier());
    }

    public float GetNormalizedMiningRemnant() => MiningDeposit > 0d ? (float)(MiningRemnant / MiningDeposit) : 0f;

    /// <summary>Refills the remnant to the full deposit.</summary>
    public void RestoreDeposit() => MiningRemnant = MiningDeposit;

    /// <summary>Stores <paramref name="value"/> clamped to <see cref="MinMiningRemnant"/> … <see cref="MiningDeposit"/>.</summary>
    public void SetMiningRemnant(double value) =>
        MiningRemnant = Math.Min(MiningDeposit, Math.Max(MinMiningRemnant, double.IsNaN(value) ? MinMiningRemnant : value));

    public virtual void Dispose()
    {
        SetActive(false);
        GC.SuppressFinalize(this);
    }

    /// <summary>Shows or hides the building's highlight; the base does nothing.</summary>
    public virtual void Highlight(bool isHighlight)
    {
    }

    /// <summary>Switches the building on or off; switching off stops mining.</summary>
    public virtual void SetActive(bool isActive)
    {
        IsActive = isActive;
        _isMiningStarted = _isMiningStarted && isActive;
    }

    public abstract bool IsClicked(Vector2 position);

    /// <summary>The kind's own power before the building's modifiers.</summary>
    public abstract double GetMiningPower(double defaultWorkerMiningPower);

    /// <summary>The extra share of gold one exhausted deposit pays; none for every kind.</summary>
    public virtual double GetGoldMultiplier() => 0d;

    /// <summary>Starts mining of an active building that is not mining yet and raises <see cref="StartMiningEvent"/>.</summary>
    public virtual void StartMining()
    {
        if (!IsActive || _isMiningStarted)
        {
            return;
        }

        _isMiningStarted = true;
        StartMiningEvent?.Invoke(this);
    }

    /// <summary>Stops mining; raises nothing.</summary>
    public virtual void StopMining() => _isMiningStarted = false;
}
