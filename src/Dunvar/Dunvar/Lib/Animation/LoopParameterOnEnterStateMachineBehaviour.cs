using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>At each entry sets an int parameter to the next value of the loop <see cref="Min"/> … <see cref="Max"/>, starting at <see cref="Start"/>.</summary>
public sealed class LoopParameterOnEnterStateMachineBehaviour : StateBehaviour
{
    private int _current;
    private bool _initialised;

    public string ParameterName { get; set; } = string.Empty;

    public int Start { get; set; }

    public int Min { get; set; }

    public int Max { get; set; }

    /// <summary>Checks the range and places the loop at <see cref="Start"/>, clamped; runs at the first entry when not called before.</summary>
    /// <exception cref="ArgumentException"><see cref="Max"/> is below <see cref="Min"/>.</exception>
    public void Initialise()
    {
        if (Max < Min)
        {
            throw new ArgumentException($"Max ({Max}) is below Min ({Min}).", nameof(Max));
        }

        _current = Math.Clamp(Start, Min, Max);
        _initialised = true;
    }

    public override void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer)
    {
        if (!_initialised)
        {
            Initialise();
        }

        animator.SetInteger(ParameterName, _current);
        _current = _current >= Max ? Min : _current + 1;
    }
}
