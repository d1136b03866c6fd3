using Hearth.Animation;
using Hearth.Objects;
using Quarn.Math.Random;

namespace Quarn.Engine.Animations;

/// <summary>A configuration asset that applies one of its parameter sets, chosen uniformly at random, to the animator it is given.</summary>
public sealed class AnimatorParameterRandomSetCallback : DataAsset
{
    /// <summary>The sets to choose from; none applies nothing.</summary>
    public AnimatorParameterSet[] ParameterSets { get; set; } = [];

    /// <summary>Applies a random set to <paramref name="animator"/>.</summary>
    public void Invoke(Animator animator)
    {
        RandomUtil.Random(ParameterSets)?.Apply(animator, false);
    }
}
