using Hearth.Animation;
using Hearth.Scenes;

namespace Quarn.Engine.Animations;

/// <summary>Sets an integer parameter of the animator on its object each time the object is enabled.</summary>
public sealed class AnimatorIntegerSetter : Component
{
    /// <summary>The parameter's name.</summary>
    public string ParameterName { get; set; } = string.Empty;

    /// <summary>The value set.</summary>
    public int Value { get; set; }

    /// <inheritdoc />
    protected override void OnEnable() => SceneObject.GetComponent<Animator>()?.SetInteger(ParameterName, Value);
}
