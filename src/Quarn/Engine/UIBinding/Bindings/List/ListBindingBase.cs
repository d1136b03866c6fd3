/*
 * Keeps a view in step with a list property by routing its six events (add, remove, change, move,
 * reorder, reset) to handlers that subclasses override. Binding calls Subscribe and unbinding
 * calls Unsubscribe, both working on whatever Property returns at that moment. The base handlers
 * do nothing, so a subclass overrides only those it needs.
 */
using Hearth.Scenes;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>A binding of a list property that follows its element events one by one.</summary>
public abstract class ListBindingBase : Binding
{
    /// <summary>
    /// The six delegates are created on the first Subscribe and kept afterwards, so binding again
    /// reuses them.
    /// </summary>
    private Action<object?>? _onAdded;
    private Action<int, object?>? _onRemoved;
    private Action<int, object?>? _onChanged;
    private Action<int, int>? _onMoved;
    private Action? _onReorder;
    private Action? _onReset;

    /// <summary>The bound property as a list; null while unbound.</summary>
    public new IListProperty? Property => base.Property as IListProperty;

    /// <summary>
    /// False for null too; the index plays no part.
    /// </summary>
    public override bool CanBindToProperty(Property? property, int index) => property is IListProperty;

    /// <summary>Subscribes the six element handlers, in event order.</summary>
    public void Subscribe()
    {
        if (Property is not { } list)
        {
            return;
        }

        // Each call adds the handlers again, so a second Subscribe without Unsubscribe makes one
        // event run its handler twice. Virtual handlers resolve to the subclass's override.
        list.OnElementAdded += _onAdded ??= ElementAddHandler;
        list.OnElementRemoved += _onRemoved ??= ElementRemoveHandler;
        list.OnElementChanged += _onChanged ??= ElementChangeHandler;
        list.OnElementMoved += _onMoved ??= ElementMoveHandler;
        list.OnFullReorder += _onReorder ??= FullReorderHandler;
        list.OnFullReset += _onReset ??= FullResetHandler;
    }

    /// <summary>
    /// Must run while Property still returns the list that was subscribed to, otherwise that list
    /// keeps calling this binding.
    /// </summary>
    public void Unsubscribe()
    {
        // A null _onAdded means Subscribe never got past its own check, so there is nothing to
        // remove.
        if (Property is not { } list || _onAdded is null)
        {
            return;
        }

        list.OnElementAdded -= _onAdded;
        list.OnElementRemoved -= _onRemoved;
        list.OnElementChanged -= _onChanged;
        list.OnElementMoved -= _onMoved;
        list.OnFullReorder -= _onReorder;
        list.OnFullReset -= _onReset;
    }

    /// <summary>
    /// Not virtual: subclasses override OnElementAdded, whose returned view is dropped here.
    /// </summary>
    public void ElementAddHandler(object? data) => OnElementAdded(data);

    /// <summary>Makes the view of an added element; none here.</summary>
    protected virtual Component? OnElementAdded(object? data) => null;

    protected virtual void ElementRemoveHandler(int index, object? data)
    {
    }

    protected virtual void ElementChangeHandler(int index, object? data)
    {
    }

    protected virtual void ElementMoveHandler(int index, int position)
    {
    }

    protected virtual void FullReorderHandler()
    {
    }

    protected virtual void FullResetHandler()
    {
    }

    protected override void OnBind() => Subscribe();

    protected override void OnUnbind() => Unsubscribe();
}
