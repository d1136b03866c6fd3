namespace Hearth.Animation;

/// <summary>A parameter declared by an <see cref="AnimatorController"/>: name, hash, kind and starting value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Type = type;
        DefaultValue = defaultValue;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>The name's hash (<see cref="Animator.StringToHash"/>).</summary>
    public int Hash { get; }

    /// <summary>The kind.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>The value an animator starts with: the number, or 1 for a set flag.</summary>
    public float DefaultValue { get; }
}
