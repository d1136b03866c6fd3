using System.Numerics;
using Hearth.Scenes;
using Hearth.Timing;

namespace Dunvar.Lib.Util;

/// <summary>Moves its object by <see cref="Speed"/> world units per second of scaled time.</summary>
public sealed class ConstantMovement : Component
{
    public Vector3 Speed { get; set; }

    protected override void OnUpdate() => Transform.Position += Speed * GameTime.DeltaTime;
}
