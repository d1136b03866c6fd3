using Hearth.Animation;
using Hearth.Randomness;

namespace Dunvar.Lib.Animation;

/// <summary>At each entry sets a trigger with a chance of <see cref="Chance"/> percent.</summary>
public sealed class RandomChancedParameterTriggerOnEnterStateMachineBehaviour : StateBehaviour
{
    public string ParameterName { get; set; } = string.Empty;

    public float Chance { get; set; }

    public override void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer)
    {
        if (Chance >= GlobalRandom.Range(1, 101))
        {
            animator.SetTrigger(ParameterName);
        }
    }
}
