using Hearth.Scenes;
using Hearth.UI.Events;

namespace Quarn.Engine.UI;

/// <summary>An arrow button that makes a <see cref="ScrollRectScript"/> scroll in its direction while the pointer holds it.</summary>
public sealed class ScrollButton : Component, IPointerDownHandler
{
    /// <summary>The scroll script driven.</summary>
    public ScrollRectScript? ScrollRectScript { get; set; }

    /// <summary>The direction of this button; <see cref="Side.None"/> sets nothing.</summary>
    public Side IsDownButton { get; set; }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (ScrollRectScript is not { } script)
        {
            return;
        }

        switch (IsDownButton)
        {
            case Side.Top:
                script.ButtonUpIsPressed();
                break;
            case Side.Right:
                script.ButtonRightIsPressed();
                break;
            case Side.Bottom:
                script.ButtonDownIsPressed();
                break;
            case Side.Left:
                script.ButtonLeftIsPressed();
                break;
        }
    }
}
