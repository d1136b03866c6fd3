using System.Collections;
using Hearth.Objects;
using Hearth.Routines;
using Hearth.UI.Layout;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Engine.UIBinding.Contexts;

/// <summary>
/// A panel with a selectable list (offered as "list") whose height follows its item count up to a cap, above which
/// the list scrolls.
/// </summary>
public abstract class ListUIPanelContext<T> : GlimbAndContextBehaviour
{
    /// <summary>The panel's items.</summary>
    public readonly ListProperty<T> list = new();

    /// <summary>The element whose preferred height is set; set by the author.</summary>
    public LayoutElement? layout;

    /// <summary>Height cap in UI units.</summary>
    public int maxLayoutHeight = 290;

    /// <summary>Scrolling is switched on only at the cap; set by the author.</summary>
    public ScrollView? scrollRect;

    public float itemHeight = 40;

    /// <summary>Height added to the items' total.</summary>
    public float padding = 32;

    /// <summary>For derived classes.</summary>
    public int selectedItemIndex;

    /// <summary>When true, enabling the panel opens it.</summary>
    public readonly Property<bool> Inited = new(false);

    [field: NotCopied]
    public event Action? OnClosePanel;

    [field: NotCopied]
    public event Action<T>? OnSelectionChanged;

    /// <summary>Picks the selected index, adds the items and restarts the panel's end-of-frame step.</summary>
    public void Open()
    {
        SetSelectedItemIndex();
        AddItems();
        StopAllRoutines();
        StartRoutine(AfterOpen());
    }

    public void InitList()
    {
        SetSelectedItemIndex();
        AddItems();
    }

    /// <summary>Height = item height × count + padding: below the cap the scroll view is switched off and the
    /// layout takes that height; otherwise the scroll view is on and the layout takes the cap.</summary>
    public void UpdateContentHeight(int itemsCount)
    {
        var height = itemHeight * itemsCount + padding;
        var below = height < maxLayoutHeight;
        scrollRect?.Enabled = !below;
        layout?.PreferredHeight = below ? height : maxLayoutHeight;
    }

    public void Close() => OnClosePanel?.Invoke();

    /// <summary>For a selected item of the panel's type: <see cref="ChangeSelection"/>, then
    /// <see cref="OnSelectionChanged"/>; anything else is ignored.</summary>
    public void OnSelectionChangedHandler(ListElementGlimb item)
    {
        if (item is not { IsSelected: true } || item is not T typed)
        {
            return;
        }

        ChangeSelection(typed);
        OnSelectionChanged?.Invoke(typed);
    }

    /// <summary>Sets the scroll view's vertical position, clamped to 0..1.</summary>
    public void ScrollToPosition(float value) => scrollRect?.VerticalNormalizedPosition = System.Math.Clamp(value, 0f, 1f);

    protected abstract void SetSelectedItemIndex();

    protected abstract void AddItems();

    protected abstract void ChangeSelection(T item);

    protected override void OnEnable()
    {
        if (Inited.Value)
        {
            Open();
        }
    }

    // Waits for the end of the frame, when the layout has taken the new items; nothing further is needed.
    private static IEnumerator AfterOpen()
    {
        yield return Wait.FrameEnd;
    }
}
