using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>A bindable source that reacts when the view showing it is clicked.</summary>
public interface IBindingTargetOnItemClicked
{
    /// <param name="clickedObject">The clicked view's scene object.</param>
    /// <param name="source">The target of the clicked view's binding context.</param>
    void OnClicked(SceneObject clickedObject, IGlimb source);
}
