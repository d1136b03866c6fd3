using System.Numerics;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>Turns its object about z to the value in degrees (world); in a to-source mode reads the angle when
/// enabled and after each frame in which the transform changed.</summary>
public sealed class RotationZBinding : BindingBase<float>
{
    private bool init;

    protected override void OnEnable()
    {
        init = true;
        try
        {
            base.OnEnable();
            if (IsToSource && Property is { } property)
            {
                property.Value = Transform.EulerAngles.Z;
            }
        }
        finally
        {
            init = false;
        }
    }

    protected override void OnUpdateValue()
    {
        if (!init)
        {
            var angles = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(angles.X, angles.Y, Property!.Value);
        }
    }

    protected override void OnLateUpdate()
    {
        if (IsToSource && Transform.HasChanged && Property is { } property)
        {
            property.Value = Transform.EulerAngles.Z;
        }
    }
}
