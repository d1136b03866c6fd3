using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>Sets (or, with a false <see cref="Value"/>, resets) a trigger at a moment of its state.</summary>
public sealed class AnimatorStateSetTriggerBehaviour : AnimatorStateSetBehaviour
{
    public bool Value { get; set; }

    protected override void Set(Animator animator)
    {
        if (Value)
        {
            animator.SetTrigger(ParameterName);
        }
        else
        {
            animator.ResetTrigger(ParameterName);
        }
    }
}
