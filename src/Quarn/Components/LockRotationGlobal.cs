using Hearth.Scenes;

namespace Quarn.Components;

/// <summary>Holds chosen world Euler angles (degrees) of its object, every frame; the other axes stay free.</summary>
public sealed class LockRotationGlobal : Component
{
    public bool LockX { get; set; }

    public bool LockY { get; set; }

    public bool LockZ { get; set; }

    public float LockedAngleX { get; set; }

    public float LockedAngleY { get; set; }

    public float LockedAngleZ { get; set; }

    protected override void OnUpdate()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new(LockX ? LockedAngleX : e.X, LockY ? LockedAngleY : e.Y, LockZ ? LockedAngleZ : e.Z);
    }
}
