using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>
/// Raises <see cref="InRange"/> once per visit of its state, when the state's normalised time reaches
/// <see cref="NormalizedTime"/>, or on leaving when that moment did not come (for moments up to 1). A looping
/// state raises it in its first pass only.
/// </summary>
public sealed class AnimatorStateReactorBehaviour : StateBehaviour
{
    private bool _fired;

    public event Action<AnimatorStateInfo>? InRange;

    public float NormalizedTime { get; set; }

    /// <summary>Groups reactions for handlers; null or empty for none.</summary>
    public string? Tag { get; set; }

    public override void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer)
    {
        _fired = false;
        Test(0f, state);
    }

    public override void OnStateUpdated(Animator animator, in AnimatorStateInfo state, int layer)
    {
        var t = state.NormalizedTime;
        if (t < 1f)
        {
            Test(t, state);
        }
        else if (!state.Loop && t >= NormalizedTime && !_fired)
        {
            Raise(state);
        }
    }

    public override void OnStateExited(Animator animator, in AnimatorStateInfo state, int layer) => Test(1f, state);

    private void Test(float x, in AnimatorStateInfo state)
    {
        var time = x > 1f ? x - MathF.Floor(x) : x;
        if (NormalizedTime <= time)
        {
            if (!_fired)
            {
                Raise(state);
            }
        }
        else
        {
            _fired = false;
        }
    }

    private void Raise(in AnimatorStateInfo state)
    {
        _fired = true;
        InRange?.Invoke(state);
    }
}
