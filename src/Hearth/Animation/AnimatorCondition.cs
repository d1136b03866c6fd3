namespace Hearth.Animation;

/// <summary>One test a transition makes of a parameter.</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="Mode">How it is tested.</param>
/// <param name="Threshold">The number compared with (unused by <see cref="AnimatorConditionMode.If"/> and <see cref="AnimatorConditionMode.IfNot"/>).</param>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
