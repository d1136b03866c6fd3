using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>Sets an int parameter when its state is left.</summary>
public sealed class SetParameterOnExitStateMachineBehaviour : StateBehaviour
{
    public string ParameterName { get; set; } = string.Empty;

    public int Value { get; set; }

    public override void OnStateExited(Animator animator, in AnimatorStateInfo state, int layer) => animator.SetInteger(ParameterName, Value);
}
