using Hearth.Animation;
using Hearth.Randomness;

namespace Dunvar.Lib.Animation;

/// <summary>At each entry sets an int parameter to a random value from <see cref="Min"/> to <see cref="Max"/>, both included.</summary>
public sealed class RandomParameterOnEnterStateMachineBehaviour : StateBehaviour
{
    public string ParameterName { get; set; } = string.Empty;

    public int Min { get; set; }

    public int Max { get; set; }

    public override void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer) =>
        animator.SetInteger(ParameterName, GlobalRandom.Range(Min, Max + 1));
}
