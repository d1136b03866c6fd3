using Hearth.Animation;
using Hearth.Objects;

namespace Quarn.Engine.Animations;

/// <summary>A configuration asset that applies one fixed parameter set to the animator it is given.</summary>
public sealed class AnimatorParameterSetCallback : DataAsset
{
    /// <summary>The set applied.</summary>
    public AnimatorParameterSet? ParameterSet { get; set; }

    /// <summary>Applies the set to <paramref name="animator"/>.</summary>
    public void Invoke(Animator animator) => ParameterSet?.Apply(animator, false);
}
