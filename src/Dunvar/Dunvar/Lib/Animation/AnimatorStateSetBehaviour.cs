using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>
/// Sets one parameter once per visit of its state, when the state's normalised time (its fractional part from the
/// first loop on) reaches <see cref="NormalizedTime"/>.
/// </summary>
public abstract class AnimatorStateSetBehaviour : StateBehaviour
{
    private bool _fired;

    public float NormalizedTime { get; set; }

    public string ParameterName { get; set; } = string.Empty;

    public override void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer)
    {
        _fired = false;
        Test(animator, 0f);
    }

    public override void OnStateUpdated(Animator animator, in AnimatorStateInfo state, int layer)
    {
        if (state.NormalizedTime < 1f)
        {
            Test(animator, state.NormalizedTime);
        }
    }

    public override void OnStateExited(Animator animator, in AnimatorStateInfo state, int layer) => Test(animator, 1f);

    protected abstract void Set(Animator animator);

    private void Test(Animator animator, float x)
    {
        var time = x >= 1f ? x - MathF.Floor(x) : x;
        if (NormalizedTime <= time)
        {
            if (!_fired)
            {
                Set(animator);
                _fired = true;
            }
        }
        else
        {
            _fired = false;
        }
    }
}
