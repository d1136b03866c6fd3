namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// One recorded action of a battle step: a basic attack (no <see cref="Ability"/>, one context: its target) or
/// one execution of an ability (one context per target, in target order; none when it found no target).
/// </summary>
public sealed class InteractionResult
{
    private readonly List<InteractionContext> _contexts = [];

    public InteractionResult(Pet caster, Ability? ability)
    {
        Caster = caster;
        Ability = ability;
    }

    public Pet Caster { get; }

    /// <summary>The contexts in the order the targets were affected.</summary>
    public List<InteractionContext> Contexts => _contexts;

    /// <summary>The ability executed; null for a basic attack.</summary>
    public Ability? Ability { get; }

    /// <summary>
    /// Set on the actions of the passive-removal step: the id of the dead pet whose buffs of the ability's buff
    /// type were taken from this action's targets. Null on every other action, including passive actions that
    /// gave buffs, so a replay tells giving from taking by this value and never by the caster's state.
    /// </summary>
    public string? RemovedBuffsCasterId { get; init; }
}
