using System.Collections;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Bindings.List;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Engine.UIBinding.Bindings.Toggles;

/// <summary>
/// A list of bindable records shown as the toggles of one group: each record's selected flag (the property named by
/// <see cref="IsSelectedProperty"/>, "IsSelected" by default) and its view's toggle mirror each other. Every toggle
/// and every flag is listened to once, however often the list updates.
/// </summary>
public sealed class ToggleGroupListBinding : ListBinding
{
    private PropertyID _headerProperty = new() { Name = "Name" };
    private PropertyID _isSelectedProperty = new() { Name = "IsSelected" };
    private ToggleGroup? _component;

    [NotCopied]
    private readonly Dictionary<Toggle, Action<bool>> _toggleListeners = [];

    [NotCopied]
    private Action<Property>? _onSelected;

    /// <summary>Carried; not read.</summary>
    public PropertyID HeaderProperty
    {
        get => _headerProperty;
        set => _headerProperty = value;
    }

    public PropertyID IsSelectedProperty
    {
        get => _isSelectedProperty;
        set => _isSelectedProperty = value;
    }

    private Action<Property> SelectedHandler => _onSelected ??= OnSelectedChanged;

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<ToggleGroup>();
    }

    protected override void OnBind()
    {
        base.OnBind();
        ForEachFlag(static (self, flag) => self.Listen(flag));
    }

    protected override void OnUnbind()
    {
        ForEachFlag(static (self, flag) => flag.OnValueChanged -= self.SelectedHandler);
        base.OnUnbind();
    }

    protected override void OnUpdateValue()
    {
        base.OnUpdateValue();
        if (!_isSelectedProperty.IsValid || Property is not IList list)
        {
            return;
        }

        for (var i = 0; i < list.Count && i < Elements.Count; i++)
        {
            HookView(Elements[i], Flag(list[i]));
        }
    }

    protected override Component? OnElementAdded(object? data)
    {
        var view = base.OnElementAdded(data);
        if (_isSelectedProperty.IsValid && Flag(data) is { } flag)
        {
            HookView(view, flag);
        }

        return view;
    }

    protected override void ElementRemoveHandler(int index, object? data)
    {
        if (_isSelectedProperty.IsValid && Flag(data) is { } flag)
        {
            flag.OnValueChanged -= SelectedHandler;
        }

        base.ElementRemoveHandler(index, data);
    }

    protected override void FullResetHandler() => UpdateValue();

    private Property? Flag(object? element) => (element as IGlimb)?.GetProperty(_isSelectedProperty);

    private void Listen(Property flag)
    {
        // Taken off first, so a flag is listened to once whatever the number of updates.
        flag.OnValueChanged -= SelectedHandler;
        flag.OnValueChanged += SelectedHandler;
    }

    private void HookView(Component? view, Property? flag)
    {
        if (flag is null || !IsAlive(view) || view.SceneObject.GetComponent<Toggle>() is not { } toggle)
        {
            return;
        }

        toggle.Group = _component;
        if (_toggleListeners.TryGetValue(toggle, out var old))
        {
            toggle.ValueChanged -= old;
        }

        Action<bool> listener = isOn => OnToggle(flag, isOn);
        _toggleListeners[toggle] = listener;
        toggle.ValueChanged += listener;
        Listen(flag);
        if (flag.GetValue() is true)
        {
            toggle.IsOn = true;
        }
    }

    private void ForEachFlag(Action<ToggleGroupListBinding, Property> action)
    {
        if (!_isSelectedProperty.IsValid || Property is not IList list)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (Flag(list[i]) is { } flag)
            {
                action(this, flag);
            }
        }
    }

    private void OnToggle(Property flag, bool isOn)
    {
        if (_isSelectedProperty.IsValid)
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

        var index = list.IndexOf(flag.Owner);
        if (index >= 0 && index < Elements.Count && IsAlive(Elements[index]) && Elements[index]!.SceneObject.GetComponent<Toggle>() is { } toggle)
        {
            toggle.IsOn = flag.Value;
        }
    }
}
