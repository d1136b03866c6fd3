using System.Numerics;
using Hearth.Timing;
using Quarn.Engine.Ulvo;

namespace Quarn.Engine.Effects;

/// <summary>Throws a volley of its geometry effect every emission interval while its duration lasts; each volley comes one update after its time.</summary>
public sealed class FountainGeometryEffectTask : DurationTask
{
    private float _elapsedEmmision;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public GeometryHitEffect? GeometryHitEffect { get; set; }

    protected override void StartCore()
    {
        base.StartCore();
        _elapsedEmmision = 0f;
    }

    protected override void UpdateStep()
    {
        var effect = GeometryHitEffect;
        if (effect is null || !(effect.EmissionDelta > 0f))
        {
            // a non-positive interval would never leave the loop below
            Stop(true);
            return;
        }

        while (_elapsedEmmision > effect.EmissionDelta)
        {
            _elapsedEmmision -= effect.EmissionDelta;
            effect.EmitGeometry(Position);
        }

        _elapsedEmmision += GameTime.DeltaTime;
    }

    protected override void ResetCore()
    {
        GeometryHitEffect = null;
        Position = Vector3.Zero;
        Rotation = Quaternion.Identity;
    }
}
