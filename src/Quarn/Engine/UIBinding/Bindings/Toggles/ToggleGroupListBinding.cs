/*
 * Shows list records as toggles of one group and keeps each toggle and its record's selected flag
 * in step. HookView joins the two, both for newly added elements and on every update. From then on
 * OnToggle carries toggle changes to the flag, and OnSelectedChanged carries flag changes to the
 * toggle. That way back relies on Elements and the bound list sharing the same order.
 */
using System.Collections;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Bindings.List;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.Toggles;

/// <summary>
/// A list of bindable records shown as the toggles of one group: each record's selected flag (the property named by
/// <see cref="IsSelectedProperty"/>, "IsSelected" by default) and its view's toggle mirror each other. Every toggle
/// and every flag is listened to once, however often the list updates.
/// </summary>
public sealed class ToggleGroupListBinding : ListBinding
{
    private PropertyID _headerProperty = new() { Name = "Name" };
    private ToggleGroup? _component;

    /// <summary>
    /// Holds the listener now attached to each toggle, so that hooking the toggle again can detach
    /// exactly that delegate.
    /// </summary>
    [NotCopied]
    private readonly Dictionary<Toggle, Action<bool>> _toggleListeners = [];

    [NotCopied]
    private SelectedFlags? _flags;

    /// <summary>Carried; not read.</summary>
    public PropertyID HeaderProperty
    {
        get => _headerProperty;
        set => _headerProperty = value;
    }

    public PropertyID IsSelectedProperty
    {
        get => Flags.Id;
        set => Flags.Id = value;
    }

    /// <summary>
    /// Created on first use, because a field initializer cannot refer to the instance method passed
    /// as the handler.
    /// </summary>
    private SelectedFlags Flags => _flags ??= new SelectedFlags(OnSelectedChanged);

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<ToggleGroup>();
    }

    protected override void OnBind()
    {
        base.OnBind();
        Flags.ListenAll(Property);
    }

    protected override void OnUnbind()
    {
        Flags.ForgetAll(Property);
        base.OnUnbind();
    }

    protected override void OnUpdateValue()
    {
        base.OnUpdateValue();
        if (!Flags.Id.IsValid || Property is not IList list)
        {
            return;
        }

        // Stops at the shorter of the two, as a record without a view has nothing to hook.
        for (var i = 0; i < list.Count && i < Elements.Count; i++)
        {
            HookView(Elements[i], Flags.Of(list[i]));
        }
    }

    protected override Component? OnElementAdded(object? data)
    {
        var view = base.OnElementAdded(data);
        if (Flags.Of(data) is { } flag)
        {
            HookView(view, flag);
        }

        return view;
    }

    protected override void ElementRemoveHandler(int index, object? data)
    {
        // The flag comes from the removed record itself, so it does not matter that the list may
        // no longer contain it.
        if (Flags.Of(data) is { } flag)
        {
            Flags.Forget(flag);
        }

        base.ElementRemoveHandler(index, data);
    }

    protected override void FullResetHandler() => UpdateValue();

    private void HookView(Component? view, Property? flag)
    {
        if (flag is null || !IsAlive(view) || view.SceneObject.GetComponent<Toggle>() is not { } toggle)
        {
            return;
        }

        toggle.Group = _component;
        // The old listener has captured the flag it was made for. If a view showing record A is
        // hooked again for record B, leaving that listener attached would let the toggle keep
        // writing to A's flag.
        if (_toggleListeners.TryGetValue(toggle, out var old))
        {
            toggle.ValueChanged -= old;
        }

        Action<bool> listener = isOn => OnToggle(flag, isOn);
        _toggleListeners[toggle] = listener;
        toggle.ValueChanged += listener;
        Flags.Listen(flag);
        // Comes last, so the group and the new listener are in place before the toggle is turned
        // on.
        if (flag.GetValue() is true)
        {
            toggle.IsOn = true;
        }
    }

    private void OnToggle(Property flag, bool isOn)
    {
        if (Flags.Id.IsValid)
        {
            flag.SetValue(isOn);
        }
    }

    private void OnSelectedChanged(Property property)
    {
        if (property is not Property<bool> flag || Property is not IList list)
        {
            return;
        }

        // The flag's owner is the record, and its position selects the view: a record at index 2
        // drives Elements[2]. A record that is not in the list gives -1 and is ignored.
        var index = list.IndexOf(flag.Owner);
        if (index >= 0 && index < Elements.Count && IsAlive(Elements[index]) && Elements[index]!.SceneObject.GetComponent<Toggle>() is { } toggle)
        {
            toggle.IsOn = flag.Value;
        }
    }
}
