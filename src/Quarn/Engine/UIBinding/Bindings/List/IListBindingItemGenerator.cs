using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>Makes the item views of the <see cref="ListBinding"/> on the same scene object.</summary>
public interface IListBindingItemGenerator
{
    /// <summary>Whether the list binding tidies its content's existing children when it is created.</summary>
    bool TurnOffContentChildrenOnAwake => true;

    /// <summary>Whether a full rebuild is handed to <see cref="Rebuild"/>.</summary>
    bool IsOverridingRebuild => false;

    /// <summary>A scene object under <paramref name="parent"/>, not active, that shows <paramref name="data"/>; null
    /// when the generator has none.</summary>
    SceneObject? GetNotActiveObjectForItem(object? data, Transform parent, int index);

    /// <summary>The full rebuild; returns the elements it built views for.</summary>
    object?[]? Rebuild() => null;

    /// <summary>The type of element a template shows; null when the generator does not say.</summary>
    Type? GetBindingTargetTypeForPrefab(SceneObject template) => null;
}
