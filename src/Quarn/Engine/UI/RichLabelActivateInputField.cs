using Hearth.Scenes;
using Hearth.UI.Events;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UI;

/// <summary>Gives the input field on its object the keyboard focus when it starts.</summary>
public sealed class RichLabelActivateInputField : Component
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        EventSystem.Current?.SetSelected(SceneObject);
        SceneObject.GetComponent<InputField>()?.ActivateInputField();
    }
}
