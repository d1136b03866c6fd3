using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>Carries a layer-weight setting; its state calls change nothing (the engine's animator has one layer).</summary>
public sealed class AnimatorStateExitSetLayerWeightBehaviour : StateBehaviour
{
    public string ParameterName { get; set; } = string.Empty;

    public int Value { get; set; }
}
