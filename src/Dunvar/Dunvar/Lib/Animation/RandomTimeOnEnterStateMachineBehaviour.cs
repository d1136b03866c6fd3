using Hearth.Animation;
using Hearth.Randomness;

namespace Dunvar.Lib.Animation;

/// <summary>At the first entry only, restarts its state from a random normalised time in [<see cref="Min"/>, <see cref="Max"/>].</summary>
public sealed class RandomTimeOnEnterStateMachineBehaviour : StateBehaviour
{
    private bool _randomized;

    public float Min { get; set; }

    public float Max { get; set; }

    public override void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer)
    {
        if (_randomized)
        {
            return;
        }

        _randomized = true;
        animator.Play(state.FullPathHash, 0, GlobalRandom.Range(Min, Max));
    }
}
