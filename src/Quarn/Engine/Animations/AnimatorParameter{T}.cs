using Hearth.Animation;

namespace Quarn.Engine.Animations;

/// <summary>A named animator parameter with a value, and the hash of its name once computed.</summary>
public class AnimatorParameter<T>
{
    /// <summary>Creates an empty parameter.</summary>
    public AnimatorParameter()
    {
    }

    /// <summary>Creates a parameter.</summary>
    public AnimatorParameter(string name, T value)
    {
        Name = name;
        Value = value;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The value set.</summary>
    public T? Value { get; init; }

    /// <summary>The hash of <see cref="Name"/> as of the last <see cref="UpdateHash"/>.</summary>
    public int Hash { get; private set; }

    /// <summary>Computes <see cref="Hash"/> from <see cref="Name"/>.</summary>
    public void UpdateHash() => Hash = Animator.StringToHash(Name);
}
