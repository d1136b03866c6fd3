/*
 * Guards the animator calls of the parameter sets: each method tests the record, then hands its
 * name, and for a parameter its value, to the animator. The precomputed Hash is not read here, so
 * a Name changed after hashing still takes effect.
 */
using Hearth.Animation;

namespace Quarn.Engine.Animations;

/// <summary>The steps the parameter sets share: each applies by name and skips a missing record.</summary>
internal static class AnimatorParameterApply
{
    public static void Fire(Animator animator, AnimatorTrigger? trigger, bool checkName)
    {
        // With checkName true an empty name is skipped like a null record; with false, as
        // AnimatorParametersSet passes, a trigger from the parameterless constructor still reaches
        // the animator with its empty name.
        if (trigger is not null && (!checkName || trigger.Name.Length > 0))
        {
            animator.SetTrigger(trigger.Name);
        }
    }

    public static void Reset(Animator animator, AnimatorTrigger? trigger, bool checkName)
    {
        if (trigger is not null && (!checkName || trigger.Name.Length > 0))
        {
            animator.ResetTrigger(trigger.Name);
        }
    }

    public static void Set(Animator animator, AnimatorParameterBool? parameter, bool checkName)
    {
        if (parameter is not null && (!checkName || parameter.Name.Length > 0))
        {
            animator.SetBool(parameter.Name, parameter.Value);
        }
    }

    public static void Set(Animator animator, AnimatorParameterInt? parameter, bool checkName)
    {
        if (parameter is not null && (!checkName || parameter.Name.Length > 0))
        {
            animator.SetInteger(parameter.Name, parameter.Value);
        }
    }

    public static void Set(Animator animator, AnimatorParameterFloat? parameter, bool checkName)
    {
        if (parameter is not null && (!checkName || parameter.Name.Length > 0))
        {
            animator.SetFloat(parameter.Name, parameter.Value);
        }
    }
}
