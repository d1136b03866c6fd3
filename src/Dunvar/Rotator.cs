using System.Numerics;
using Hearth.Scenes;
using Hearth.Timing;

/// <summary>Turns its object in its own space by <see cref="Eulers"/> × <see cref="Speed"/> degrees per second.</summary>
public sealed class Rotator : Component
{
    public float Speed { get; set; }

    public Vector3 Eulers { get; set; } = new(0f, 1f, 0f);

    protected override void OnUpdate() => Transform.Rotate(Eulers * Speed * GameTime.DeltaTime);
}
