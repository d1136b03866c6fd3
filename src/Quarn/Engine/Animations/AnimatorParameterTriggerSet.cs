using Hearth.Animation;

namespace Quarn.Engine.Animations;

/// <summary>A trigger to fire and a trigger to reset, each optional.</summary>
public sealed class AnimatorParameterTriggerSet
{
    private bool _isHashed;

    /// <summary>The trigger fired.</summary>
    public AnimatorTrigger? Trigger { get; init; }

    /// <summary>The trigger reset.</summary>
    public AnimatorTrigger? ResetTrigger { get; init; }

    /// <summary>Computes the hashes, the first time only.</summary>
    public void Hash()
    {
        if (_isHashed)
        {
            return;
        }

        _isHashed = true;
        Trigger?.UpdateHash();
        ResetTrigger?.UpdateHash();
    }

    /// <summary>Fires the trigger and resets the reset trigger, by name; <paramref name="log"/> is not read.</summary>
    public void Apply(Animator animator, bool log)
    {
        ArgumentNullException.ThrowIfNull(animator);
        Hash();
        AnimatorParameterApply.Fire(animator, Trigger, true);
        AnimatorParameterApply.Reset(animator, ResetTrigger, true);
    }
}
