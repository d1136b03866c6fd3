using Hearth.Scenes;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Contexts;

/// <summary>
/// Keeps a window's visibility property and its shown state in step: a change of the property from outside calls
/// show or hide; the window's own writes (<see cref="Set"/>) do not come back.
/// </summary>
internal sealed class VisibilityLink
{
    private readonly Property<bool> _isVisible;
    private readonly Action _show;
    private readonly Action _hide;
    private bool _isCalledFromInside;

    public VisibilityLink(Property<bool> isVisible, Action show, Action hide)
    {
        _isVisible = isVisible;
        _show = show;
        _hide = hide;
    }

    /// <summary>The property followed.</summary>
    public Property<bool> IsVisible => _isVisible;

    /// <summary>Starts following outside changes of the property; once.</summary>
    public void Hook()
    {
        _isVisible.OnValueChanged -= OnChanged;
        _isVisible.OnValueChanged += OnChanged;
    }

    /// <summary>Writes the property from inside the window.</summary>
    public void Set(bool value)
    {
        _isCalledFromInside = true;
        try
        {
            _isVisible.Value = value;
        }
        finally
        {
            _isCalledFromInside = false;
        }
    }

    /// <summary>Raises the owner's event when it has subscribers; otherwise switches the object.</summary>
    public static void RaiseOrSwitch(Action? handler, SceneObject obj, bool active)
    {
        if (handler is not null)
        {
            handler();
        }
        else
        {
            obj.IsActive = active;
        }
    }

    private void OnChanged(Property property)
    {
        if (_isCalledFromInside)
        {
            return;
        }

        if (_isVisible.Value)
        {
            _show();
        }
        else
        {
            _hide();
        }
    }
}
