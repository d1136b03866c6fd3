using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;

/// <summary>Holds its object's world rotation at fixed Euler angles (degrees), every frame after all updates.</summary>
public sealed class FixedRotation : Component
{
    public Vector3 Eulers { get; set; }

    protected override void OnLateUpdate() => Transform.Rotation = HMath.Euler(Eulers);
}
