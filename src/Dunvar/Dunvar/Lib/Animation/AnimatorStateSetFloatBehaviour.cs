using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>Sets a float parameter to <see cref="Value"/> at a moment of its state.</summary>
public sealed class AnimatorStateSetFloatBehaviour : AnimatorStateSetBehaviour
{
    public float Value { get; set; }

    protected override void Set(Animator animator) => animator.SetFloat(ParameterName, Value);
}
