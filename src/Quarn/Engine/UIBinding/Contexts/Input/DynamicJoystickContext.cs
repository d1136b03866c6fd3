using System.Numerics;
using Hearth.UI.Events;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Contexts.Input;

/// <summary>A joystick that re-centres under the finger on each press and returns to its laid-out place on
/// release; <see cref="isActive"/> and <see cref="centerPosition"/> (screen units) are bindable.</summary>
public sealed class DynamicJoystickContext : JoystickContext
{
    public readonly Property<bool> isActive = new();
    public readonly Property<Vector2> centerPosition = new();

    private Vector3 defaultPosition;

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        center = eventData.Position * scale;
        centerPosition.Value = eventData.Position;
        isActive.Value = true;
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        centerPosition.Value = new Vector2(defaultPosition.X, defaultPosition.Y);
        isActive.Value = false;
        base.OnPointerUp(eventData);
    }

    protected override void Initialization()
    {
        base.Initialization();
        defaultPosition = new Vector3(centerPosition.Value.X, centerPosition.Value.Y, 0f);
    }
}
