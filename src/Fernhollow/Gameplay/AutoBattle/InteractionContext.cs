namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>What one action did to one target, recorded for the replay.</summary>
public sealed class InteractionContext
{
    /// <summary>A context with no kill, no damage and no heal (a buff given or taken).</summary>
    public InteractionContext(Pet target)
        : this(target, false, 0, 0, 0)
    {
    }

    public InteractionContext(Pet target, bool isKilled, int damaged, int actualDamaged, int healed)
    {
        Target = target;
        IsKilled = isKilled;
        Damaged = damaged;
        ActualDamaged = actualDamaged;
        Healed = healed;
    }

    /// <summary>This hit took the target from alive to health 0 or less.</summary>
    public bool IsKilled { get; }

    public Pet Target { get; }

    /// <summary>The damage the hit offered, before reductions (what the floating number shows).</summary>
    public int Damaged { get; }

    /// <summary>The health the hit actually took.</summary>
    public int ActualDamaged { get; }

    /// <summary>The health actually added.</summary>
    public int Healed { get; }
}
