using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>Sets a bool parameter to <see cref="Value"/> at a moment of its state.</summary>
public sealed class AnimatorStateSetBoolBehaviour : AnimatorStateSetBehaviour
{
    public bool Value { get; set; }

    protected override void Set(Animator animator) => animator.SetBool(ParameterName, Value);
}
