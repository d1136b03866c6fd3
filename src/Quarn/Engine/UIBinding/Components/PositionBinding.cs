using System.Numerics;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>
/// Moves its object (world position) at every later change of the property, whatever the mode; binding alone does
/// not move it. In a to-source mode the world position is written back after each frame in which the transform
/// changed.
/// </summary>
public sealed class PositionBinding : BindingBase<Vector3>
{
    protected override void OnValueChanged(Property property)
    {
        if (IsAlive(this) && Property is { } typed)
        {
            Transform.Position = typed.Value;
        }
    }

    protected override Vector3 GetValueToApply() => Transform.Position;

    protected override void OnLateUpdate()
    {
        if (IsToSource && Transform.HasChanged && Property is not null)
        {
            ApplyValueToProperty();
        }
    }
}
