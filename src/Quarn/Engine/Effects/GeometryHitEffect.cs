using System.Numerics;
using Hearth.Objects;
using Hearth.Randomness;
using Hearth.Timing;
using Quarn.Engine.Ulvo;
using Quarn.Math.Random;

namespace Quarn.Engine.Effects;

/// <summary>
/// Flying pieces of geometry: each emit throws a volley of pooled pieces (or, with a <see cref="Duration"/>, a
/// fountain of volleys every <see cref="EmissionDelta"/> seconds). A piece falls under gravity, starts to sink
/// once its <see cref="SleepTime"/> has passed, and ends below height −0.5 or after <see cref="DestroyTime"/>.
/// </summary>
/// <remarks>Pieces carry their own simple body: velocity and spin, gravity while falling, none once sinking.</remarks>
public sealed class GeometryHitEffect : VisualEffect
{
    public const float Gravity = -9.81f;

    public int SpawnMin = 1;
    public int SpawnMax = 1;
    public Vector3 Velocity;
    public Vector3 VelocityRandom;
    public Vector3 AngularVelocity;
    public Vector3 AngularVelocityRandom;
    public Vector3 Ellipsoid;
    public float ScaleRandomCoef;
    public float SleepTime;

    /// <summary>World units a sinking piece moves down per update (not scaled by time).</summary>
    public float DisappearVelocity;

    public float DestroyTime = float.MaxValue;

    /// <summary>Seconds of the fountain; 0 for a single volley.</summary>
    public float Duration;

    /// <summary>Seconds between the fountain's volleys; must be above 0 for a fountain.</summary>
    public float EmissionDelta;

    [NotCopied]
    private Vector3? _initialScale;

    [NotCopied]
    private float _sleepTimeElapsed;

    [NotCopied]
    private PieceState _state;

    [NotCopied]
    private Vector3 _bodyVelocity;

    [NotCopied]
    private Vector3 _bodyAngularVelocity;

    [NotCopied]
    private bool _isKinematic = true;

    private enum PieceState
    {
        Falling = 0,
        Disappearing = 1,
    }

    /// <summary>The local scale of the template, read on first need.</summary>
    public Vector3 InitialScale
    {
        get => _initialScale ??= Transform.LocalScale;
        set => _initialScale = value;
    }

    public bool IsFalling => _state == PieceState.Falling;

    public bool IsKinematic => _isKinematic;

    /// <summary>A volley at the world position <paramref name="position"/>, or a fountain task when the effect has a duration.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The effect has a duration and an <see cref="EmissionDelta"/> of 0 or less.</exception>
    public override void Emit(Vector3 position, Quaternion? rotation = null, object? context = null, Action<ITask>? callback = null)
    {
        if (Duration == 0f)
        {
            EmitGeometry(position);
            return;
        }

        if (!(EmissionDelta > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(EmissionDelta), EmissionDelta, $"{Name}: a fountain needs an emission interval above 0.");
        }

        var fountain = Ulvo.Task.New<FountainGeometryEffectTask>(true);
        fountain.GeometryHitEffect = this;
        fountain.Rotation = rotation ?? Quaternion.Identity;
        fountain.Position = position;
        fountain.Duration = Duration;
        fountain.Execute(TaskHost.Main, context);
        callback?.Invoke(fountain);
    }

    /// <summary>One volley of pieces at a world position.</summary>
    public void EmitGeometry(Vector3 position)
    {
        var count = SpawnMin >= SpawnMax ? SpawnMin : GlobalRandom.Range(SpawnMin, SpawnMax);
        for (var i = 0; i < count; i++)
        {
            var piece = (GeometryHitEffect)TakeCopy();
            var semiAxes = Ellipsoid;
            RandomUtil.RandomEllipsoid(ref semiAxes, out var offset);
            piece.Transform.SetParent(null);
            piece.Transform.Position = position + offset + Vector3.UnitY;
            piece.Transform.Rotation = Quaternion.Normalize(new Quaternion(Draw(), Draw(), Draw(), Draw()));
            piece.Transform.LocalScale = InitialScale * (1f + GlobalRandom.Range(-ScaleRandomCoef, ScaleRandomCoef));
            piece.SceneObject.IsActive = true;
            piece._isKinematic = false;
            var velocity = Velocity;
            var velocityRange = VelocityRandom;
            RandomUtil.RandomRange(ref velocity, ref velocityRange, out piece._bodyVelocity);
            var spin = AngularVelocity;
            var spinRange = AngularVelocityRandom;
            RandomUtil.RandomRange(ref spin, ref spinRange, out piece._bodyAngularVelocity);
            piece.Execute(TaskHost.Main);
        }
    }

    protected override void OnEnable()
    {
        _sleepTimeElapsed = 0f;
        _state = PieceState.Falling;
    }

    protected override void TaskUpdate()
    {
        var dt = GameTime.DeltaTime;
        var position = Transform.Position;
        _sleepTimeElapsed += dt;
        if (DestroyTime <= _sleepTimeElapsed)
        {
            Stop(false);
            return;
        }

        if (_state == PieceState.Falling)
        {
            if (!_isKinematic)
            {
                _bodyVelocity.Y += Gravity * dt;
                position += _bodyVelocity * dt;
                if (_bodyAngularVelocity != Vector3.Zero)
                {
                    var angle = _bodyAngularVelocity.Length() * dt;
                    Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(_bodyAngularVelocity), angle) * Transform.Rotation;
                }
            }

            if (_sleepTimeElapsed > SleepTime)
            {
                _state = PieceState.Disappearing;
                _isKinematic = true;
            }
        }
        else
        {
            position.Y -= DisappearVelocity;
        }

        Transform.Position = position;
        if (position.Y < -0.5f)
        {
            Stop(false);
        }
    }

    private static float Draw() => GlobalRandom.Range(-1f, 1f);
}
