namespace Quarn.Engine.Animations;

/// <summary>An integer animator parameter.</summary>
public sealed class AnimatorParameterInt : AnimatorParameter<int>
{
    /// <summary>Creates an empty parameter.</summary>
    public AnimatorParameterInt()
    {
    }

    /// <summary>Creates a parameter.</summary>
    public AnimatorParameterInt(string name, int value)
        : base(name, value)
    {
    }
}
