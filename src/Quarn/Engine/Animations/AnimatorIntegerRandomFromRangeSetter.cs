using Hearth.Animation;
using Hearth.Randomness;
using Hearth.Scenes;

namespace Quarn.Engine.Animations;

/// <summary>Sets an integer parameter of the animator on its object to a whole number drawn from a range, both ends included, each time the object is enabled.</summary>
public sealed class AnimatorIntegerRandomFromRangeSetter : Component
{
    /// <summary>The parameter's name.</summary>
    public string ParameterName { get; set; } = string.Empty;

    /// <summary>The smallest value.</summary>
    public int MinValue { get; set; }

    /// <summary>The largest value.</summary>
    public int MaxValue { get; set; }

    /// <inheritdoc />
    protected override void OnEnable() => SceneObject.GetComponent<Animator>()?.SetInteger(ParameterName, GlobalRandom.Range(MinValue, MaxValue + 1));
}
