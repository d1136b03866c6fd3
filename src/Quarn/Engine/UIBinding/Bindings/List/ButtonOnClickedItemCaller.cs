/*
 * Forwards a button click to the target of the binding context on the same scene object, passing
 * this scene object and the target. The target is read at click time, so a re-pointed view reports
 * its current element.
 */
using Hearth.Scenes;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>Tells the context's target that this view's button was clicked
/// (<see cref="IBindingTargetOnItemClicked"/>).</summary>
public sealed class ButtonOnClickedItemCaller : Component
{
    private Button? _button;
    private IBindingContext? _bindingContext;

    /// <summary>Set by the author.</summary>
    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    protected override void OnCreate()
    {
        _bindingContext = GetComponent<IBindingContext>();
        // The button must be set before this runs; one assigned later gets no handler.
        _button?.Clicked += OnClicked;
    }

    private void OnClicked()
    {
        if (_bindingContext?.Target is IBindingTargetOnItemClicked target)
        {
            target.OnClicked(SceneObject, _bindingContext.Target);
        }
    }
}
