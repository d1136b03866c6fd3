using System.Numerics;
using Hearth.Animation;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Randomness;
using Hearth.Rendering;
using Hearth.Timing;

namespace Hearth.Particles;

/// <summary>
/// Makes, moves and draws particles: sparks, puffs, confetti. Particles come at a rate and in bursts over a
/// cycle of <see cref="Duration"/> seconds (repeated when <see cref="Loop"/>), from a point, circle or cone,
/// with a lifetime, speed, size, turn and colour drawn from ranges; gravity pulls them, and their colour and
/// size may change over their life.
/// </summary>
/// <remarks>
/// <para>
/// The emitter steps in its late update on the scaled clock (real time with <see cref="UseUnscaledTime"/>).
/// Each step moves the cycle on (emitting what is due), then ages and moves every particle, removing those
/// that outlived their lifetime. Nothing is allocated per frame: particles live in an array of
/// <see cref="MaxParticles"/> slots made on first use; what would overflow it is not made.
/// </para>
/// <para>
/// Enabling the emitter plays it when <see cref="PlayOnEnable"/> is set; disabling it stops it and clears its
/// particles. <see cref="IsPlaying"/> stays true after a cycle that does not loop until its last particle dies.
/// Operations with <c>withChildren</c> also act on the emitters of the child objects.
/// </para>
/// </remarks>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>The pull of gravity in world units per second squared, downwards (−Y), times <see cref="GravityScale"/>.</summary>
    public const float Gravity = 9.81f;

    private int _maxParticles = 200;

    [NotCopied]
    private Particle[] _particles = [];

    [NotCopied]
    private int _count;

    [NotCopied]
    private XorShiftSource? _random;

    [NotCopied]
    private float _time;

    [NotCopied]
    private float _delayLeft;

    [NotCopied]
    private float _rateCarry;

    [NotCopied]
    private bool _cycleDone;

    [NotCopied]
    private Bounds _bounds;

    [NotCopied]
    private List<ParticleEmitter>? _children;

    /// <summary>The length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether the cycle repeats.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds after playing before the cycle starts.</summary>
    public float StartDelay { get; set; }

    /// <summary>How long each particle lives, in seconds.</summary>
    public ValueRange Lifetime { get; set; } = new(1f, 1f);

    /// <summary>How fast particles start, in world units per second, in their shape's direction.</summary>
    public ValueRange Speed { get; set; } = new(2f, 2f);

    /// <summary>How big particles start, in world units (the side of their square).</summary>
    public ValueRange Size { get; set; } = new(0.3f, 0.3f);

    /// <summary>The turn particles start with, in degrees.</summary>
    public ValueRange StartRotation { get; set; }

    /// <summary>How fast particles turn, in degrees per second.</summary>
    public ValueRange Spin { get; set; }

    /// <summary>The colour particles start with.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>A factor on <see cref="Gravity"/>; 0 for none, negative to float up.</summary>
    public float GravityScale { get; set; }

    /// <summary>A slowing of particles: the share of speed lost per second (0 none, 1 stops them within about a second).</summary>
    public float Drag { get; set; }

    /// <summary>The most particles alive at once; changing it clears them.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            var v = Math.Max(1, value);
            if (v != _maxParticles)
            {
                _maxParticles = v;
                _particles = [];
                _count = 0;
            }
        }
    }

    /// <summary>Whether particles follow the emitter or stay in the world.</summary>
    public ParticleSpace Space { get; set; }

    /// <summary>Whether enabling the emitter plays it.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Whether the rate and the bursts make particles; clearing it stops them without clearing what lives.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles made per second while the cycle runs.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>The bursts of a cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = [];

    /// <summary>Where particles are made.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>The circle's radius or the cone's half-width, in world units.</summary>
    public float Radius { get; set; } = 0.1f;

    /// <summary>The cone's spread in degrees.</summary>
    public float Angle { get; set; } = 30f;

    /// <summary>Whether a circle makes particles on its rim only.</summary>
    public bool EmitFromEdge { get; set; }

    /// <summary>The colour over a particle's life (multiplied with its start colour), or null.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>The size factor over a particle's life (time 0..1), or null.</summary>
    public KeyframeCurve? SizeOverLifetime { get; set; }

    /// <summary>The picture of a particle; null for a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Which particles are drawn on top.</summary>
    public ParticleSortMode SortMode { get; set; }

    /// <summary>Whether the emitter follows real time instead of the game clock.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The seed of the emitter's random draws each time it plays; 0 takes one from the global generator.</summary>
    public int Seed { get; set; }

    /// <summary>Whether the emitter is playing: its cycle runs, or a finished cycle's particles still live.</summary>
    [field: NotCopied]
    public bool IsPlaying { get; private set; }

    /// <summary>Whether the emitter is paused (nothing moves).</summary>
    [field: NotCopied]
    public bool IsPaused { get; private set; }

    /// <summary>Whether the cycle runs and may still make particles.</summary>
    public bool IsEmitting => IsPlaying && !IsPaused && !_cycleDone;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The number of particles alive.</summary>
    public int ParticleCount => _count;

    /// <summary>The soft round dot drawn for particles without a sprite.</summary>
    public static Texture2D SoftDot
    {
        get
        {
            if (!IsAlive(S.SoftDot))
            {
                S.SoftDot = BuildSoftDot();
            }

            return S.SoftDot;
        }
    }

    /// <inheritdoc />
    public override Bounds WorldBounds => _bounds;

    /// <summary>
    /// A white 64-pixel dot: a glow fading linearly to nothing at radius 31 under a solid core of radius 12
    /// whose edge softens over 6 pixels.
    /// </summary>
    private static Texture2D BuildSoftDot()
    {
        const int Side = 64;
        var texture = new Texture2D(Side, Side, "ParticleDot");
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Side / 2f));
                var glow = Math.Clamp(1f - (d / 31f), 0f, 1f);
                var core = Math.Clamp((15f - d) / 6f, 0f, 1f);
                var alpha = core + (glow * (1f - core));
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(alpha * 255f)));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Whether the emitter (and with <paramref name="withChildren"/> any child emitter) is emitting or has particles alive.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || _count > 0)
        {
            return true;
        }

        if (withChildren)
        {
            foreach (var child in Children())
            {
                if (child.IsAlive(false))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Starts the cycle from its beginning, or resumes a paused emitter; a playing one goes on unchanged.</summary>
    public void Play(bool withChildren = true)
    {
        if (IsPaused)
        {
            IsPaused = false;
        }
        else if (!IsPlaying || _cycleDone)
        {
            _random = new XorShiftSource(Seed != 0 ? Seed : GlobalRandom.Range(int.MinValue, int.MaxValue));
            _time = 0f;
            _rateCarry = 0f;
            _delayLeft = MathF.Max(StartDelay, 0f);
            _cycleDone = false;
            IsPlaying = true;
            if (_delayLeft <= 0f)
            {
                EmitBursts(-1f, 0f);
            }
        }

        if (withChildren)
        {
            foreach (var child in Children())
            {
                child.Play(false);
            }
        }
    }

    /// <summary>Stops making particles; with <see cref="ParticleStopBehavior.StopEmittingAndClear"/> the living ones vanish too.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        IsPlaying = false;
        IsPaused = false;
        _cycleDone = true;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            _count = 0;
        }

        if (withChildren)
        {
            foreach (var child in Children())
            {
                child.Stop(false, behavior);
            }
        }
    }

    /// <summary>Holds everything where it is until <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        if (IsPlaying || _count > 0)
        {
            IsPaused = true;
        }

        if (withChildren)
        {
            foreach (var child in Children())
            {
                child.Pause(false);
            }
        }
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        _bounds = new Bounds(Transform.Position, Vector3.Zero);
        if (withChildren)
        {
            foreach (var child in Children())
            {
                child.Clear(false);
            }
        }
    }

    /// <summary>Makes <paramref name="count"/> particles now, whether or not the emitter plays.</summary>
    public void Emit(int count)
    {
        _random ??= new XorShiftSource(Seed != 0 ? Seed : GlobalRandom.Range(int.MinValue, int.MaxValue));
        for (var i = 0; i < count; i++)
        {
            Spawn();
        }

        UpdateBounds();
    }

    /// <summary>Moves the emitter forward by <paramref name="seconds"/> as if that much time passed (in steps of at most 1/30 s); for tools and tests.</summary>
    public void Simulate(float seconds)
    {
        const float step = 1f / 30f;
        while (seconds > 0f)
        {
            var dt = MathF.Min(step, seconds);
            Advance(dt);
            seconds -= dt;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _children = null;
        if (PlayOnEnable)
        {
            Stop(false, ParticleStopBehavior.StopEmittingAndClear);
            Play(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop(false, ParticleStopBehavior.StopEmittingAndClear);

    /// <inheritdoc />
    protected override void OnLateUpdate() => Advance(UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);

    internal override void Emit(DrawList list, in ScreenProjection projection)
    {
        if (_count == 0)
        {
            return;
        }

        var sprite = Sprite;
        Texture2D texture;
        Rect uv;
        Vector2 pivot;
        var aspect = 1f;
        if (IsAlive(sprite) && IsAlive(sprite.Texture))
        {
            texture = sprite.Texture;
            uv = sprite.UvRect;
            pivot = sprite.Pivot;
            aspect = sprite.Rect.Height > 0f ? sprite.Rect.Width / sprite.Rect.Height : 1f;
        }
        else
        {
            texture = SoftDot;
            uv = new Rect(0f, 0f, 1f, 1f);
            pivot = new Vector2(0.5f, 0.5f);
        }

        var toWorld = Space == ParticleSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var newestInFront = SortMode == ParticleSortMode.NewestInFront;
        for (var n = 0; n < _count; n++)
        {
            ref readonly var p = ref _particles[newestInFront ? n : _count - 1 - n];
            var life = p.Age / p.Lifetime;
            var size = p.StartSize * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            if (size <= 0f)
            {
                continue;
            }

            var color = p.StartColor;
            if (ColorOverLifetime is { } gradient)
            {
                color *= gradient.Evaluate(life);
            }

            if (color.A <= 0f)
            {
                continue;
            }

            var half = new Vector2(size * aspect, size);
            var min = -pivot * half;
            var m = Matrix4x4.CreateRotationZ(p.Rotation * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(p.Position) * toWorld;
            EmitQuad(list, projection, m, min, min + half, uv, color, texture);
        }
    }

    private void Advance(float dt)
    {
        if (IsPaused || dt <= 0f)
        {
            return;
        }

        if (IsPlaying && !_cycleDone)
        {
            RunCycle(dt);
        }

        Age(dt);
        if (IsPlaying && _cycleDone && _count == 0)
        {
            IsPlaying = false;
        }

        UpdateBounds();
    }

    private void RunCycle(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                return;
            }

            dt = -_delayLeft;
            _delayLeft = 0f;
            EmitBursts(-1f, 0f);
        }

        var duration = MathF.Max(Duration, 0.0001f);
        var before = _time;
        var after = _time + dt;
        var end = MathF.Min(after, duration);
        if (EmissionEnabled && Rate > 0f)
        {
            _rateCarry += (end - before) * Rate;
            var n = (int)_rateCarry;
            _rateCarry -= n;
            for (var i = 0; i < n; i++)
            {
                Spawn();
            }
        }

        EmitBursts(before, end);
        if (after < duration)
        {
            _time = after;
            return;
        }

        if (!Loop)
        {
            _time = duration;
            _cycleDone = true;
            return;
        }

        // Into the next cycle, its bursts included; a frame longer than many cycles keeps only its last ones.
        var rest = after - duration;
        if (rest > duration * 4f)
        {
            rest = duration * 4f + rest % duration;
        }

        _time = 0f;
        EmitBursts(-1f, 0f);
        if (rest > 0f)
        {
            RunCycle(rest);
        }
    }

    /// <summary>Makes the bursts due in (from, to] of the cycle; a start of −1 takes the bursts at time 0 only.</summary>
    private void EmitBursts(float from, float to)
    {
        if (!EmissionEnabled || Bursts.Count == 0)
        {
            return;
        }

        foreach (var burst in Bursts)
        {
            var cycles = Math.Max(1, burst.Cycles);
            for (var c = 0; c < cycles; c++)
            {
                var at = burst.Time + c * burst.Interval;
                var due = from < 0f ? at <= 0f : at > from && at <= to && at > 0f;
                if (due)
                {
                    var n = (int)MathF.Round(burst.Count.Sample(_random!));
                    for (var i = 0; i < n; i++)
                    {
                        Spawn();
                    }
                }
            }
        }
    }

    private void Spawn()
    {
        if (_particles.Length != _maxParticles)
        {
            _particles = new Particle[_maxParticles];
            _count = 0;
        }

        if (_count >= _particles.Length)
        {
            return;
        }

        var random = _random!;
        Vector2 position;
        Vector2 direction;
        switch (Shape)
        {
            case ParticleShape.Circle:
                {
                    var angle = Unit(random) * MathF.Tau;
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    var r = EmitFromEdge ? Radius : Radius * MathF.Sqrt(Unit(random));
                    position = direction * r;
                    break;
                }

            case ParticleShape.Cone:
                {
                    var spread = (Unit(random) - 0.5f) * Angle * (MathF.PI / 180f);
                    direction = new Vector2(-MathF.Sin(spread), MathF.Cos(spread));
                    position = new Vector2((Unit(random) * 2f - 1f) * Radius, 0f);
                    break;
                }

            default:
                {
                    var angle = Unit(random) * MathF.Tau;
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    position = Vector2.Zero;
                    break;
                }
        }

        var velocity = direction * Speed.Sample(random);
        var p3 = new Vector3(position, 0f);
        var v3 = new Vector3(velocity, 0f);
        if (Space == ParticleSpace.World)
        {
            p3 = Transform.PointToWorld(p3);
            v3 = Transform.DirectionToWorld(v3);
        }

        _particles[_count++] = new Particle
        {
            Position = p3,
            Velocity = v3,
            Lifetime = MathF.Max(Lifetime.Sample(random), 0.001f),
            StartSize = Size.Sample(random),
            Rotation = StartRotation.Sample(random),
            Spin = Spin.Sample(random),
            StartColor = StartColor.Sample(random),
        };
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityScale, 0f);
        if (Space == ParticleSpace.Local && GravityScale != 0f)
        {
            gravity = Transform.DirectionToLocal(gravity);
        }

        var drag = Math.Clamp(1f - Drag * dt, 0f, 1f);
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var p = _particles[read];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity = (p.Velocity + gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[write++] = p;
        }

        _count = write;
    }

    private void UpdateBounds()
    {
        var toWorld = Space == ParticleSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        if (_count == 0)
        {
            _bounds = new Bounds(Transform.Position, Vector3.Zero);
            return;
        }

        var first = Vector3.Transform(_particles[0].Position, toWorld);
        var min = first;
        var max = first;
        var largest = 0f;
        for (var i = 0; i < _count; i++)
        {
            var w = Vector3.Transform(_particles[i].Position, toWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
            largest = MathF.Max(largest, _particles[i].StartSize);
        }

        var bounds = default(Bounds);
        bounds.SetMinMax(min - new Vector3(largest), max + new Vector3(largest));
        _bounds = bounds;
    }

    private List<ParticleEmitter> Children()
    {
        if (_children is null)
        {
            _children = [];
            SceneObject.GetComponentsInChildren(_children, includeInactive: true);
            _children.Remove(this);
        }

        return _children;
    }

    private static float Unit(IRandomSource random) => random.NextUInt() / (float)uint.MaxValue;

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float StartSize;
        public float Rotation;
        public float Spin;
        public Color StartColor;
    }

    private static readonly EngineLocal<SoftDotState> SoftDotStateLocal = new(static () => new());

    private static SoftDotState S => SoftDotStateLocal.Value;

    private sealed class SoftDotState
    {
        public Texture2D? SoftDot;
    }
}
