using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>Sets an int parameter when its state is entered.</summary>
public sealed class SetParameterOnEnterStateMachineBehaviour : StateBehaviour
{
    public string ParameterName { get; set; } = string.Empty;

    public int Value { get; set; }

    public override void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer) => animator.SetInteger(ParameterName, Value);
}
