namespace Quarn.Engine.Animations;

/// <summary>A float animator parameter.</summary>
public sealed class AnimatorParameterFloat : AnimatorParameter<float>
{
    /// <summary>Creates an empty parameter.</summary>
    public AnimatorParameterFloat()
    {
    }

    /// <summary>Creates a parameter.</summary>
    public AnimatorParameterFloat(string name, float value)
        : base(name, value)
    {
    }
}
