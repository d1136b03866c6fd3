using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.Attributes;

/// <summary>The binding drives components of the listed types.</summary>
public sealed class AllowedBindingTypeTargetAttribute : AllowedBindingTargetAttribute
{
    public AllowedBindingTypeTargetAttribute(params Type[] types)
    {
        Types = types;
    }

    public Type[] Types { get; }

    /// <summary>For each listed type in order, the object's component of that type when it has one; null (not an
    /// empty array) when it has none of them.</summary>
    public override EngineObject[]? GetTargets(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        List<EngineObject>? found = null;
        foreach (var type in Types)
        {
            if (sceneObject.GetComponent(type) is { } component)
            {
                (found ??= []).Add(component);
            }
        }

        return found?.ToArray();
    }
}
