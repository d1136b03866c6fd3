using Hearth.Objects;
using Hearth.UI.Events;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Engine.UIBinding.Contexts;

/// <summary>
/// The view of one list element: offers its element record's properties (or the author's default record's while
/// it has none), forwards hover and clicks to the record, and announces new data so the bindings naming it re-bind.
/// </summary>
public class ListElementSourceAndContextBehaviour : GlimbAndContextBehaviour, IComparable<ListElementSourceAndContextBehaviour>,
    IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Stands in while no data has been given; set by the author.</summary>
    public ListElementGlimb? defaultData;

    /// <summary>Carried for the author; not read.</summary>
    public string? defaultDataName;

    [NotCopied]
    private ListElementGlimb? _data;

    /// <summary>Raised when the view receives data.</summary>
    [field: NotCopied]
    public event Action? OnDataChanged;

    /// <summary>The element this view shows; null until <see cref="Init(ListElementGlimb)"/>.</summary>
    public ListElementGlimb? Data => _data;

    private ListElementGlimb? Shown => _data ?? defaultData;

    /// <summary>Stores the element, points it at this view's scene object, raises the data change
    /// (<see cref="OnDataChange"/>), then runs <see cref="OnInit"/>.</summary>
    public void Init(ListElementGlimb data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        data.SceneObject = SceneObject;
        OnDataChange(data);
        OnInit();
    }

    /// <summary>The shown record's properties; empty while there is neither data nor a default record.</summary>
    public override IReadOnlyList<Property> GetProperties() => Shown?.GetProperties() ?? [];

    public override Property? GetProperty(PropertyID id) => Shown?.GetProperty(id);

    /// <summary>Orders views by their elements' sort keys; a view without data sorts first.</summary>
    public virtual int CompareTo(ListElementSourceAndContextBehaviour? other) =>
        (_data?.sort ?? int.MinValue).CompareTo(other?._data?.sort ?? int.MinValue);

    public virtual void ButtonClickHandler() => _data?.Click();

    public virtual void SecondButtonClickHandler() => _data?.SecondClick();

    public virtual void OnPointerEnter(PointerEventData eventData) => SetHovered(true);

    public virtual void OnPointerExit(PointerEventData eventData) => SetHovered(false);

    /// <summary>Runs after the data changed; does nothing here.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>Raises <see cref="OnDataChanged"/>.</summary>
    protected virtual void OnDataChange(ListElementGlimb data) => OnDataChanged?.Invoke();

    protected override void OnEnable() => SetHovered(false);

    protected override void OnDisable() => SetHovered(false);

    protected override void OnDestroy() => _data?.OnDestroy();

    private void SetHovered(bool value)
    {
        _data?.IsHovered = value;
        defaultData?.IsHovered = value;
    }
}
