/*
 * Entry, updates and exit each pass a time to Test, which raises the event when that time lies
 * within both bounds. Entry counts as 0 and exit as 1, so a range that includes either value also
 * reacts at that moment.
 */
using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>Raises <see cref="InReactionRange"/> at every update while the state's normalised time lies in [<see cref="ReactFrom"/>, <see cref="ReactTo"/>].</summary>
public sealed class AnimatorStateRangeReactorBehaviour : StateBehaviour
{
    public event Action<float, AnimatorStateInfo>? InReactionRange;

    public float ReactFrom { get; set; }

    public float ReactTo { get; set; }

    /// <exception cref="InvalidOperationException"><see cref="ReactFrom"/> is above <see cref="ReactTo"/>.</exception>
    public void ValidateSetup()
    {
        // With the bounds reversed no time can pass both comparisons in Test, so the event would
        // stay silent without an error.
        if (ReactFrom > ReactTo)
        {
            throw new InvalidOperationException("ReactFrom should be less or equal than ReactTo");
        }
    }

    public override void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer) => Test(0f, state);

    /// <summary>
    /// The time is passed on unwrapped, so from 1 upwards a state reacts only as far as ReactTo
    /// reaches.
    /// </summary>
    public override void OnStateUpdated(Animator animator, in AnimatorStateInfo state, int layer) => Test(state.NormalizedTime, state);

    public override void OnStateExited(Animator animator, in AnimatorStateInfo state, int layer) => Test(1f, state);

    private void Test(float x, in AnimatorStateInfo state)
    {
        if (ReactFrom <= x && x <= ReactTo && InReactionRange is { } handler)
        {
            handler(ReactFrom + Math.Clamp(x - ReactFrom, 0f, 1f) * (ReactTo - ReactFrom), state);
        }
    }
}
