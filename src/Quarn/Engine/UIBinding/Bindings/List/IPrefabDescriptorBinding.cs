using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>An element that names the template of its own view.</summary>
public interface IPrefabDescriptorBinding
{
    SceneObject? GetPrefab();
}
