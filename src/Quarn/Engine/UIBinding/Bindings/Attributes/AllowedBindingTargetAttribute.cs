using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.Attributes;

/// <summary>Declares which objects of a scene object a binding component drives; for authoring tools.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public abstract class AllowedBindingTargetAttribute : Attribute
{
    public abstract EngineObject[]? GetTargets(SceneObject sceneObject);
}
