/*
 * Drives the joystick contexts with hand-made pointer events and checks the handle position and
 * the input they report. Stick builds a context with a 200 by 200 base and a 50 by 50 handle and
 * steps the scene once before any pointer call. Each test then presses, drags and releases in that
 * order, because each phase starts from the state the previous one left.
 */
using System.Numerics;
using Hearth.UI.Events;
using Quarn.Engine.UIBinding.Contexts.Input;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Contexts;

public sealed class JoystickContextTests : BindingSceneTest
{
    private static PointerEventData At(float x, float y) => new(null!) { Position = new Vector2(x, y) };

    private T Stick<T>()
        where T : JoystickContext, new()
    {
        var stick = Add<T>(Object("stick"), j =>
        {
            j.joystickSize.Value = new Vector2(200, 200);
            j.handleSize.Value = new Vector2(50, 50);
        });
        Scene.Step();
        return stick;
    }

    [Fact]
    public void Fixed_InsideIsProportional_OutsideIsClampedToTheTravel_ReleaseResets()
    {
        var stick = Stick<FixedJoystickContext>();
        var ups = new List<Vector2>();
        stick.OnJoystickUp += ups.Add;

        stick.OnPointerDown(At(30, 40));
        Assert.Equal(new Vector2(30, 40), stick.handlePosition.Value);
        // The travel is half the size difference, (200 - 50) / 2 = 75, so x is 30 / 75 = 0.4.
        Assert.Equal(new Vector2(0.4f, 40f / 75f), stick.Input);

        stick.OnDrag(At(300, 0));
        Assert.Equal(new Vector2(1, 0), stick.Input);
        Assert.Equal(new Vector2(75, 0), stick.handlePosition.Value);

        stick.OnPointerUp(At(300, 0));
        // Handlers receive the last input, (1, 0), although Input itself already reads zero once
        // the release is over.
        Assert.Equal([new Vector2(1, 0)], ups);
        Assert.Equal(Vector2.Zero, stick.Input);
        Assert.Equal(Vector2.Zero, stick.handlePosition.Value);
        Assert.Equal(-0.25f, JoystickContext.SmoothValue(-0.5f));
    }

    [Fact]
    public void Dynamic_RecentresUnderThePress_AndReturnsOnRelease()
    {
        var stick = Stick<DynamicJoystickContext>();

        stick.OnPointerDown(At(100, 100));
        Assert.True(stick.isActive.Value);
        Assert.Equal(new Vector2(100, 100), stick.centerPosition.Value);
        Assert.Equal(Vector2.Zero, stick.Input);

        stick.OnDrag(At(130, 100));
        // The press at (100, 100) became the centre, so only the 30 units moved since then count.
        Assert.Equal(new Vector2(30f / 75f, 0), stick.Input);

        stick.OnPointerUp(At(130, 100));
        Assert.False(stick.isActive.Value);
        Assert.Equal(Vector2.Zero, stick.centerPosition.Value);
        Assert.Equal(["handlePosition", "joystickSize", "handleSize"], stick.GetProperties().Skip(2).Select(p => p.Name));
    }
}
