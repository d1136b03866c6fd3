using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI.Events;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>Puts the toggle of every view of the list binding on the same object into one group; the first toggle
/// it ever sees becomes the current selection (its state is left alone).</summary>
public sealed class ListBindingToggleGroupAuto : Component
{
    private ListBinding? _listBinding;
    private ToggleGroup? _toggleGroup;

    [NotCopied]
    private bool _selectedFirst;

    /// <summary>Carried; not read.</summary>
    public bool SelectFirst { get; set; }

    protected override void OnCreate()
    {
        _listBinding = GetComponent<ListBinding>();
        _toggleGroup = GetComponent<ToggleGroup>();
        if (_listBinding is null)
        {
            return;
        }

        foreach (var view in _listBinding.Elements)
        {
            Hook(view);
        }

        _listBinding.OnItemCreated += (_, _, view) => Hook(view);
    }

    private void Hook(Component? view)
    {
        if (!IsAlive(view) || view.SceneObject.GetComponent<Toggle>() is not { } toggle)
        {
            return;
        }

        if (!_selectedFirst)
        {
            _selectedFirst = true;
            EventSystem.Current?.SetSelected(toggle.SceneObject);
        }

        toggle.Group = _toggleGroup;
    }
}
