using Hearth.Scenes;
using Hearth.UI.Widgets;
using Quarn;

namespace Fernhollow.Gameplay.Demo;

/// <summary>Logs "NAME button pressed" for each click of its button while enabled.</summary>
public class ButtonHandler : Component
{
    public Button? Button { get; set; }

    protected virtual void OnClick() => LogUtil.Log(SceneObject.Name + " button pressed");

    protected override void OnEnable()
    {
        if (Button is { } button)
        {
            button.Clicked += OnClick;
        }
    }

    protected override void OnDisable()
    {
        if (Button is { } button)
        {
            button.Clicked -= OnClick;
        }
    }
}
