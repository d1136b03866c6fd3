using Hearth.Scenes;

namespace Fernhollow.Gameplay.UI.Components.Tabs;

/// <summary>
/// A group of tabs, exactly one selected. The first enable collects the tabs among the direct children, in order,
/// and selects the first; a click on a tab selects it.
/// </summary>
public sealed class TabLayoutUI : Component
{
    private readonly LinkedList<TabUI> _tabs = new();

    /// <summary>The tabs, in child order; empty before the first enable.</summary>
    public IReadOnlyCollection<TabUI> Tabs => _tabs;

    /// <summary>Selects the first tab, if there is one.</summary>
    public void SelectFirstTab()
    {
        if (_tabs.First is { } first)
        {
            OnTabClicked(first.Value);
        }
    }

    /// <summary>Makes every tab's button interactable or not.</summary>
    public void SetInteractivity(bool isInteractive)
    {
        foreach (var tab in _tabs)
        {
            tab.SetInteractivity(isInteractive);
        }
    }

    protected override void OnEnable()
    {
        if (_tabs.Count > 0)
        {
            return;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<TabUI>() is not { } tab)
            {
                continue;
            }

            tab.Init(OnTabClicked);
            tab.SwitchState(_tabs.Count == 0);
            _tabs.AddLast(tab);
        }
    }

    private void OnTabClicked(TabUI clicked)
    {
        foreach (var tab in _tabs)
        {
            tab.SwitchState(tab == clicked);
        }
    }
}
