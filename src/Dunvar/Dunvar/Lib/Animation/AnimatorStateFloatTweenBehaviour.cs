/*
 * Entry, updates and exit all feed Step, which writes the parameter only when the time it is given
 * lies inside the window, both ends included. Entry counts as time 0 and exit as time 1, so with a
 * window that ends before 1 the exit writes nothing.
 */
using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>Ramps a float parameter from <see cref="AddValue"/> to <see cref="AddValue"/> + <see cref="Factor"/> across a window of the state's normalised time.</summary>
public sealed class AnimatorStateFloatTweenBehaviour : StateBehaviour
{
    public float BeginReactTime { get; set; }

    public float EndReactTime { get; set; } = 1f;

    public string ParameterName { get; set; } = string.Empty;

    public float Factor { get; set; } = 1f;

    public float AddValue { get; set; }

    public override void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer) => Step(animator, 0f);

    public override void OnStateUpdated(Animator animator, in AnimatorStateInfo state, int layer)
    {
        // From time 1 on, updates write nothing; the end value is left to the exit.
        if (state.NormalizedTime < 1f)
        {
            Step(animator, state.NormalizedTime);
        }
    }

    public override void OnStateExited(Animator animator, in AnimatorStateInfo state, int layer) => Step(animator, 1f);

    private void Step(Animator animator, float x)
    {
        if (BeginReactTime <= x && x <= EndReactTime)
        {
            // With a window of 0.2 to 0.6, Factor 2 and AddValue 1, time 0.3 gives 1 + 0.1 * 2 /
            // 0.4 = 1.5.
            animator.SetFloat(ParameterName, AddValue + (x - BeginReactTime) * Factor / (EndReactTime - BeginReactTime));
        }
    }
}
