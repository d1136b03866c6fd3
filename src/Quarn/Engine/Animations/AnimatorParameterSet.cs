using Hearth.Animation;

namespace Quarn.Engine.Animations;

/// <summary>
/// One change of an animator: a trigger to fire, a trigger to reset and one bool, integer and float parameter,
/// each optional. Applying skips a missing record or one with an empty name.
/// </summary>
public sealed class AnimatorParameterSet
{
    private bool _isHashed;

    /// <summary>The trigger fired.</summary>
    public AnimatorTrigger? Trigger { get; init; }

    /// <summary>The trigger reset.</summary>
    public AnimatorTrigger? ResetTrigger { get; init; }

    /// <summary>The bool set.</summary>
    public AnimatorParameterBool? ParameterBool { get; init; }

    /// <summary>The integer set.</summary>
    public AnimatorParameterInt? ParameterInt { get; init; }

    /// <summary>The float set.</summary>
    public AnimatorParameterFloat? ParameterFloat { get; init; }

    /// <summary>Whether the hashes were computed.</summary>
    public bool IsHashed => _isHashed;

    /// <summary>Computes the hashes of everything the set holds, the first time only.</summary>
    public void Hash()
    {
        if (_isHashed)
        {
            return;
        }

        _isHashed = true;
        Trigger?.UpdateHash();
        ResetTrigger?.UpdateHash();
        ParameterBool?.UpdateHash();
        ParameterInt?.UpdateHash();
        ParameterFloat?.UpdateHash();
    }

    /// <summary>Fires the trigger, resets the reset trigger, then sets the bool, integer and float, by name; <paramref name="log"/> is not read.</summary>
    public void Apply(Animator animator, bool log)
    {
        ArgumentNullException.ThrowIfNull(animator);
        Hash();
        AnimatorParameterApply.Fire(animator, Trigger, true);
        AnimatorParameterApply.Reset(animator, ResetTrigger, true);
        AnimatorParameterApply.Set(animator, ParameterBool, true);
        AnimatorParameterApply.Set(animator, ParameterInt, true);
        AnimatorParameterApply.Set(animator, ParameterFloat, true);
    }
}
