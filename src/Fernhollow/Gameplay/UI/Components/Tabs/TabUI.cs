using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Components.Tabs;

/// <summary>One tab of a <see cref="TabLayoutUI"/>: its selected and unselected looks and the content it shows while selected.</summary>
public sealed class TabUI : Component
{
    private Action<TabUI>? _clickCallback;
    private Button? _listened;

    /// <summary>The tab's button; set by the template.</summary>
    public Button? Button { get; set; }

    /// <summary>Shown while selected; set by the template.</summary>
    public SceneObject? SelectedState { get; set; }

    /// <summary>Shown while not selected; set by the template.</summary>
    public SceneObject? UnselectedState { get; set; }

    /// <summary>The content shown while selected; set by the template.</summary>
    public SceneObject? Context { get; set; }

    /// <summary>Whether the tab is selected.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>Keeps the callback that a click calls with this tab.</summary>
    public void Init(Action<TabUI>? clickCallback) => _clickCallback = clickCallback;

    /// <summary>Shows the selected look and the content, or the unselected look.</summary>
    public void SwitchState(bool isSelected)
    {
        IsSelected = isSelected;
        Context?.IsActive = isSelected;
        SelectedState?.IsActive = isSelected;
        UnselectedState?.IsActive = !isSelected;
    }

    /// <summary>Makes the tab's button interactable or not.</summary>
    public void SetInteractivity(bool isInteractive) => Button?.Interactable = isInteractive;

    protected override void OnEnable()
    {
        _listened = Button;
        _listened?.Clicked += OnClicked;
    }

    protected override void OnDisable()
    {
        _listened?.Clicked -= OnClicked;
        _listened = null;
    }

    private void OnClicked() => _clickCallback?.Invoke(this);
}
