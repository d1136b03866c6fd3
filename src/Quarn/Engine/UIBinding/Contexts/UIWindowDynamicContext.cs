using Hearth.Objects;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Contexts;

/// <summary>
/// A settable context for a window that can be shown and hidden; like <see cref="UIWindowContext"/>, except that
/// its <see cref="IsVisible"/> is not offered to bindings (a settable context offers only its target's properties)
/// and a repeated <see cref="Show"/> while visible and switched on does nothing.
/// </summary>
public class UIWindowDynamicContext : DynamicContextBehaviour, UIView
{
    [NotCopied]
    private readonly Property<bool> _isVisible = new(false) { Name = "IsVisible" };

    [NotCopied]
    private bool _isCalledFromInside;

    [NotCopied]
    private Action<Property>? _onVisibleChanged;

    [field: NotCopied]
    public event Action? OnHide;

    [field: NotCopied]
    public event Action? OnShow;

    public Property<bool> IsVisible => _isVisible;

    public bool IsVisibleNow => _isVisible.Value;

    public void Show()
    {
        if (_isVisible.Value && SceneObject.IsActive)
        {
            return;
        }

        SetVisible(true);
        if (OnShow is { } show)
        {
            show();
        }
        else
        {
            SceneObject.IsActive = true;
        }
    }

    public void Hide()
    {
        SetVisible(false);
        if (OnHide is { } hide)
        {
            hide();
        }
        else
        {
            SceneObject.IsActive = false;
        }
    }

    public void OnCloseClicked() => Hide();

    protected override void OnCreate() => _isVisible.OnValueChanged += _onVisibleChanged ??= OnVisibleChanged;

    private void SetVisible(bool value)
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

    private void OnVisibleChanged(Property property)
    {
        if (_isCalledFromInside)
        {
            return;
        }

        if (_isVisible.Value)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }
}
