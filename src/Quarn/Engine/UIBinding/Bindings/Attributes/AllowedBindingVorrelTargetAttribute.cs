using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.Attributes;

/// <summary>The binding drives the scene object itself.</summary>
public sealed class AllowedBindingVorrelTargetAttribute : AllowedBindingTargetAttribute
{
    public override EngineObject[]? GetTargets(SceneObject sceneObject) => [sceneObject];
}
