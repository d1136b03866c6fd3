using System.Numerics;
using Hearth.Scenes;
using Hearth.Timing;

/// <summary>Turns its object in its own space by <see cref="Speed"/> degrees per second about each axis.</summary>
public sealed class Rotor3d : Component
{
    public Vector3 Speed { get; set; }

    protected override void OnUpdate() => Transform.Rotate(Speed * GameTime.DeltaTime);
}
