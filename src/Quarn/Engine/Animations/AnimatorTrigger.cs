using Hearth.Animation;

namespace Quarn.Engine.Animations;

/// <summary>A named animator trigger, and the hash of its name once computed.</summary>
public sealed class AnimatorTrigger
{
    /// <summary>Creates an empty trigger.</summary>
    public AnimatorTrigger()
    {
    }

    /// <summary>Creates a trigger.</summary>
    public AnimatorTrigger(string name) => Name = name;

    /// <summary>The trigger's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The hash of <see cref="Name"/> as of the last <see cref="UpdateHash"/>.</summary>
    public int Hash { get; private set; }

    /// <summary>Computes <see cref="Hash"/> from <see cref="Name"/>.</summary>
    public void UpdateHash() => Hash = Animator.StringToHash(Name);
}
