using Hearth.Input;
using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UI;

/// <summary>
/// Scrolls the scroll view on its object by a fixed step of normalized position each frame while an arrow
/// button (<see cref="ScrollButton"/>) is held; releasing the primary pointer button stops it. The result is not clamped.
/// </summary>
public sealed class ScrollRectScript : Component
{
    private ScrollView? _scrollRect;
    private bool _mouseDown;
    private bool _buttonDown;
    private bool _buttonUp;
    private bool _buttonLeft;
    private bool _buttonRight;

    /// <summary>The change of normalized position per frame (0.01 at first).</summary>
    public float ScrollAmount { get; set; } = 0.01f;

    /// <summary>Starts scrolling up.</summary>
    public void ButtonUpIsPressed() => _mouseDown = _buttonUp = true;

    /// <summary>Starts scrolling down.</summary>
    public void ButtonDownIsPressed() => _mouseDown = _buttonDown = true;

    /// <summary>Starts scrolling left.</summary>
    public void ButtonLeftIsPressed() => _mouseDown = _buttonLeft = true;

    /// <summary>Starts scrolling right.</summary>
    public void ButtonRightIsPressed() => _mouseDown = _buttonRight = true;

    /// <summary>One frame's step up, or the stop when the pointer was released this frame.</summary>
    public void ScrollUp()
    {
        if (Released(ref _buttonUp))
        {
            return;
        }

        Scroll(0f, ScrollAmount);
    }

    /// <summary>One frame's step down, or the stop when the pointer was released this frame.</summary>
    public void ScrollDown()
    {
        if (Released(ref _buttonDown))
        {
            return;
        }

        Scroll(0f, -ScrollAmount);
    }

    /// <summary>One frame's step left, or the stop when the pointer was released this frame.</summary>
    public void ScrollLeft()
    {
        if (Released(ref _buttonLeft))
        {
            return;
        }

        Scroll(-ScrollAmount, 0f);
    }

    /// <summary>One frame's step right, or the stop when the pointer was released this frame.</summary>
    public void ScrollRight()
    {
        if (Released(ref _buttonRight))
        {
            return;
        }

        Scroll(ScrollAmount, 0f);
    }

    /// <inheritdoc />
    protected override void OnStart() => _scrollRect = SceneObject.GetComponent<ScrollView>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!_mouseDown)
        {
            return;
        }

        if (_buttonDown)
        {
            ScrollDown();
        }
        else if (_buttonUp)
        {
            ScrollUp();
        }
        else if (_buttonRight)
        {
            ScrollRight();
        }
        else if (_buttonLeft)
        {
            ScrollLeft();
        }
    }

    private bool Released(ref bool flag)
    {
        if (!InputState.WasReleased(MouseButton.Left))
        {
            return false;
        }

        _mouseDown = false;
        flag = false;
        return true;
    }

    private void Scroll(float horizontal, float vertical)
    {
        if (_scrollRect is null)
        {
            return;
        }

        if (horizontal != 0f)
        {
            _scrollRect.HorizontalNormalizedPosition += horizontal;
        }

        if (vertical != 0f)
        {
            _scrollRect.VerticalNormalizedPosition += vertical;
        }
    }
}
