using System.Numerics;

namespace Quarn.Engine.UIBinding.Contexts.Input;

/// <summary>A joystick that stays where it is laid out.</summary>
public sealed class FixedJoystickContext : JoystickContext
{
    protected override void Initialization()
    {
        base.Initialization();
        var world = Transform.Position;
        center = new Vector2(world.X, world.Y) * scale;
    }
}
