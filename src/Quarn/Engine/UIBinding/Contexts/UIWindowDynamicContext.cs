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
    private VisibilityLink? _link;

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

        Link.Set(true);
        VisibilityLink.RaiseOrSwitch(OnShow, SceneObject, active: true);
    }

    public void Hide()
    {
        Link.Set(false);
        VisibilityLink.RaiseOrSwitch(OnHide, SceneObject, active: false);
    }

    public void OnCloseClicked() => Hide();

    // The visibility is followed from the moment the component exists, also while its object has never run.
    public UIWindowDynamicContext() => Link.Hook();

    private VisibilityLink Link => _link ??= new VisibilityLink(_isVisible, Show, Hide);
}
