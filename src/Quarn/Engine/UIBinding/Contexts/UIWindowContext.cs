using Hearth.Objects;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Contexts;

/// <summary>
/// A fixed context for a window that can be shown and hidden. <see cref="IsVisible"/> (bindable as "IsVisible")
/// and the window's state follow each other whichever changes first: setting it from outside shows or hides the
/// window, and <see cref="Show"/> and <see cref="Hide"/> set it without coming back to themselves.
/// </summary>
/// <remarks>
/// Without subscribers to <see cref="OnShow"/> or <see cref="OnHide"/> the context switches its own scene object on
/// and off. <see cref="Initialization"/> runs once, at the first show. The visibility is followed from the
/// component's construction, also while its object has never been active.
/// </remarks>
public class UIWindowContext : GlimbAndContextBehaviour, UIView
{
    public readonly Property<bool> IsVisible = new(false);

    [NotCopied]
    private bool _isInited;

    [NotCopied]
    private VisibilityLink? _link;

    [field: NotCopied]
    public event Action? OnHide;

    [field: NotCopied]
    public event Action? OnShow;

    Property<bool> UIView.IsVisible => IsVisible;

    public bool IsVisibleNow => IsVisible.Value;

    /// <summary>Initializes on the first call, sets <see cref="IsVisible"/>, then raises <see cref="OnShow"/> or
    /// switches the object on; runs its steps again when already visible.</summary>
    public virtual void Show()
    {
        if (!_isInited)
        {
            _isInited = true;
            Initialization();
        }

        Link.Set(true);
        VisibilityLink.RaiseOrSwitch(OnShow, SceneObject, active: true);
    }

    /// <summary>Clears <see cref="IsVisible"/>, then raises <see cref="OnHide"/> or switches the object off.</summary>
    public virtual void Hide()
    {
        Link.Set(false);
        VisibilityLink.RaiseOrSwitch(OnHide, SceneObject, active: false);
    }

    /// <summary>For a close button.</summary>
    public void OnCloseClicked() => Hide();

    /// <summary>Runs once, at the first <see cref="Show"/>; does nothing here.</summary>
    protected virtual void Initialization()
    {
    }

    // The visibility is followed from the moment the component exists, also while its object has never run; a
    // copy follows its own renewed property.
    public UIWindowContext() => Link.Hook();

    protected override void OnPropertiesRenewed() => Link.Hook();

    private VisibilityLink Link => _link is { } link && ReferenceEquals(link.IsVisible, IsVisible) ? link : _link = new VisibilityLink(IsVisible, Show, Hide);
}
