using Hearth.Animation;
using Hearth.Scenes;
using Quarn.Math.Random;

namespace Quarn.Engine.Animations;

/// <summary>Sets an integer parameter of the animator on its object to a random element of a list each time the object is enabled (0 for an empty list).</summary>
public sealed class AnimatorIntegerRandomFromArraySetter : Component
{
    /// <summary>The parameter's name.</summary>
    public string ParameterName { get; set; } = string.Empty;

    /// <summary>The values to pick from.</summary>
    public int[] Values { get; set; } = [];

    /// <inheritdoc />
    protected override void OnEnable() => SceneObject.GetComponent<Animator>()?.SetInteger(ParameterName, RandomUtil.Random(Values));
}
