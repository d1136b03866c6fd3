/*
 * Checks that two ScrollButtons sharing one ScrollRectScript scroll in their own directions while
 * the left mouse button is held, and that releasing it stops the movement.
 */
using Hearth.Input;
using Quarn.Engine.UI;

namespace Quarn.Tests.Engine.UI;

public sealed class ScrollRectScriptTests : UiTest
{
    [Fact]
    public void ReleasingThePointer_StopsTheScrollAndAnotherArrowScrollsItsWay()
    {
        var (scroll, content, _) = HorizontalScroll(8);
        scroll.Vertical = true;
        // The taller content gives the vertical axis something to scroll.
        content.SizeDelta = content.SizeDelta with { Y = 200 };
        var script = scroll.SceneObject.AddComponent<ScrollRectScript>();
        var up = scroll.SceneObject.AddComponent<ScrollButton>();
        up.ScrollRectScript = script;
        up.IsDownButton = Side.Top;
        var right = scroll.SceneObject.AddComponent<ScrollButton>();
        right.ScrollRectScript = script;
        right.IsDownButton = Side.Right;
        Engine.Step();

        // The held state goes in through InputState, separately from the button's own pointer
        // event.
        InputState.SetButton(MouseButton.Left, true);
        up.OnPointerDown(null!);
        var start = scroll.VerticalNormalizedPosition;
        Engine.Step(3);
        var scrolled = scroll.VerticalNormalizedPosition;
        Assert.True(scrolled > start);

        // No pointer-up event is sent: clearing the input state is enough to stop the scroll.
        InputState.SetButton(MouseButton.Left, false);
        Engine.Step();
        Engine.Step(3);
        // The position was read before the release, so even the step that notices the release must
        // not move the content.
        Assert.Equal(scrolled, scroll.VerticalNormalizedPosition, 4);

        var horizontal = scroll.HorizontalNormalizedPosition;
        InputState.SetButton(MouseButton.Left, true);
        right.OnPointerDown(null!);
        Engine.Step(3);
        Assert.True(scroll.HorizontalNormalizedPosition > horizontal);
    }
}
