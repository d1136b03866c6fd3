using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>Sets a int parameter to <see cref="Value"/> at a moment of its state.</summary>
public sealed class AnimatorStateSetIntBehaviour : AnimatorStateSetBehaviour
{
    public int Value { get; set; }

    protected override void Set(Animator animator) => animator.SetInteger(ParameterName, Value);
}
