using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.Choices;

/// <summary>A numeric choice binding that applies its value to a component of its own scene object; without one
/// the update is skipped, and the component is looked for again at the next update.</summary>
public abstract class ChoiceNumericBinding<T, C> : ChoiceNumericBinding<T>
    where C : Component
{
    private ComponentSlot<C> _component;

    public C? Component => _component.Component;

    protected override void OnCreate()
    {
        base.OnCreate();
        _component.Take(this);
    }

    protected override void OnUpdateValue()
    {
        if (_component.Ensure(this))
        {
            base.OnUpdateValue();
        }
    }
}
