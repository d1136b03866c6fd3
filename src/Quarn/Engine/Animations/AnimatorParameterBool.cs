namespace Quarn.Engine.Animations;

/// <summary>A bool animator parameter.</summary>
public sealed class AnimatorParameterBool : AnimatorParameter<bool>
{
    /// <summary>Creates an empty parameter.</summary>
    public AnimatorParameterBool()
    {
    }

    /// <summary>Creates a parameter.</summary>
    public AnimatorParameterBool(string name, bool value)
        : base(name, value)
    {
    }
}
