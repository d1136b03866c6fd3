using Hearth.Animation;
using Quarn.Math.Random;

namespace Dunvar.Lib.Animation;

/// <summary>At each entry sets an int parameter to the value of a weighted random entry; the weights are read once, at the first entry.</summary>
public sealed class RandomChancedIntParameterOnEnterStateMachineBehaviour : StateBehaviour
{
    private Chance? _chance;

    public string ParameterName { get; set; } = string.Empty;

    public ValueAndChance[]? Chances { get; set; }

    public override void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer)
    {
        if (Chances is not { Length: > 0 } chances)
        {
            return;
        }

        if (_chance is null)
        {
            _chance = new Chance();
            foreach (var entry in chances)
            {
                _chance.Add(entry.Chance);
            }

            _chance.Prepare();
        }

        var index = _chance.RollEngine();
        if (index >= 0 && index < chances.Length)
        {
            animator.SetInteger(ParameterName, chances[index].Value);
        }
    }

    /// <summary>A value and its weight.</summary>
    public record struct ValueAndChance(int Value, int Chance);
}
