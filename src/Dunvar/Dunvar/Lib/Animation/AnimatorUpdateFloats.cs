using Hearth.Animation;
using Hearth.Scenes;

namespace Dunvar.Lib.Animation;

/// <summary>Every frame sets each named float parameter to <see cref="Value"/>.</summary>
public sealed class AnimatorUpdateFloats : Component
{
    public float Value { get; set; }

    public string[]? Parameters { get; set; }

    /// <summary>The animator; the one on the same object when not set.</summary>
    public Animator? Animator { get; set; }

    protected override void OnCreate() => Animator ??= GetComponent<Animator>();

    protected override void OnUpdate()
    {
        if (Animator is null || Parameters is null)
        {
            return;
        }

        foreach (var name in Parameters)
        {
            Animator.SetFloat(name, Value);
        }
    }
}
