using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Events;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UI;

/// <summary>On a click, puts the canvas of its drop-down's open list on a chosen sorting layer.</summary>
public sealed class RichText_DropdownFixLayer : Component, IPointerClickHandler
{
    /// <summary>The sorting layer given to the list's canvas ("UI" at first).</summary>
    public string SortingLayerName { get; set; } = "UI";

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (SceneObject.GetComponent<Dropdown>() is not { } dropdown)
        {
            return;
        }

        var canvas = dropdown.List?.GetComponentInChildren<Canvas>(includeInactive: true)
            ?? dropdown.SceneObject.GetComponentInChildren<Canvas>(includeInactive: true);
        if (canvas is not null)
        {
            canvas.SortingLayerName = SortingLayerName;
        }
    }
}
