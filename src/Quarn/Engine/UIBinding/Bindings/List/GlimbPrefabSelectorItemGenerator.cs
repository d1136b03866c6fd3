using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>Makes each element's view from the template the element names (<see cref="IPrefabDescriptorBinding"/>).</summary>
public sealed class GlimbPrefabSelectorItemGenerator : Component, IListBindingItemGenerator
{
    public SceneObject? GetNotActiveObjectForItem(object? data, Transform parent, int index) =>
        data is IPrefabDescriptorBinding described && described.GetPrefab() is { } template
            ? ItemViews.CloneAsNotActive(template, parent)
            : null;
}
