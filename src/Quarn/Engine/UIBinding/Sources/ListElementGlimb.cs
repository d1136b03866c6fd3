using Hearth.Scenes;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>
/// The base of list items: a bindable source with a selection state (offered as "_isSelected"), a pointer-over state
/// (offered as "_isHovered"), clicks and a sort key.
/// </summary>
/// <remarks>
/// The view that shows the item sets <see cref="SceneObject"/>, calls <see cref="Click"/> and
/// <see cref="SecondClick"/> from its buttons, writes <see cref="IsHovered"/> and calls <see cref="OnDestroy"/> when
/// it is destroyed.
/// </remarks>
public abstract class ListElementGlimb : Glimb, IComparable<ListElementGlimb>, IComparable
{
    private readonly Property<bool> _isSelected = new(false);
    private readonly Property<bool> _isHovered = new(false);

    /// <summary>After a click selected the item (also when it already was selected).</summary>
    public event Action<ListElementGlimb>? OnClick;

    public event Action<ListElementGlimb>? OnSecondClick;

    /// <summary>After the selection state changed and <see cref="OnSetSelection"/> ran.</summary>
    public event Action<ListElementGlimb>? OnSelectionChanged;

    /// <summary>The scene object of the view that shows the item; set by that view.</summary>
    public SceneObject? SceneObject { get; set; }

    /// <summary>The key by which list bindings re-sort their views (<see cref="CompareTo(ListElementGlimb?)"/>).</summary>
    public virtual int sort { get; set; }

    /// <summary>The selection state; writing is <see cref="SetSelection"/>.</summary>
    public bool IsSelected
    {
        get => _isSelected.Value;
        set => SetSelection(value);
    }

    /// <summary>The pointer-over state; writing goes through the property's typed setter.</summary>
    public bool IsHovered
    {
        get => _isHovered.Value;
        set => _isHovered.Value = value;
    }

    /// <summary>Nothing when the state already is <paramref name="value"/>; otherwise sets it (its change event
    /// runs), then calls <see cref="OnSetSelection"/>, then raises <see cref="OnSelectionChanged"/>.</summary>
    public void SetSelection(bool value)
    {
        if (_isSelected.Value == value)
        {
            return;
        }

        _isSelected.Value = value;
        OnSetSelection();
        OnSelectionChanged?.Invoke(this);
    }

    /// <summary>Selects the item (<see cref="SetSelection"/>), then raises <see cref="OnClick"/>.</summary>
    public virtual void Click()
    {
        SetSelection(true);
        OnClick?.Invoke(this);
    }

    /// <summary>Raises <see cref="OnSecondClick"/> only.</summary>
    public virtual void SecondClick() => OnSecondClick?.Invoke(this);

    /// <summary>Compares the sort keys; an absent item sorts first.</summary>
    public virtual int CompareTo(ListElementGlimb? other) => other is null ? 1 : sort.CompareTo(other.sort);

    int IComparable.CompareTo(object? obj) => obj is null or ListElementGlimb
        ? CompareTo((ListElementGlimb?)obj)
        : throw new ArgumentException("A list item compares only with list items.", nameof(obj));

    /// <summary>Runs after the selection state changed, before <see cref="OnSelectionChanged"/>; empty here.</summary>
    public virtual void OnSetSelection()
    {
    }

    /// <summary>Runs when the view showing the item is destroyed; empty here.</summary>
    public virtual void OnDestroy()
    {
    }
}
