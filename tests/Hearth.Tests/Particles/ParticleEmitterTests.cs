/*
 * Checks how a particle emitter spawns, ages, stops, moves, draws and copies its particles. Most
 * tests build one through Emitter, which configures it while its object is inactive, and then
 * advance time either by stepping the engine in frames of 1/8 s or by calling Simulate on the
 * emitter alone. They read the outcome from ParticleCount, WorldBounds and the host's draw list.
 * Where a single particle of size zero is alive, the centre of the bounds is that particle's
 * position, which is how the placement and direction tests measure it.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Particles;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    // Frames of 1/8 s, exact in binary, so ages add up without rounding.
    private readonly EngineFixture _engine = EngineFixture.Build().WithFrameDelta(0.125f).WithScreen(100, 100).Start();

    /// <summary>
    /// The drawing tests need a camera; it stands back at z = -10 so that emitters at z = 0 lie in
    /// front of it.
    /// </summary>
    public ParticleEmitterTests()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Activation comes last because it starts the emitter: a burst at time 0 fires right then and
    /// must see the finished settings. The seed and the lifetime of one second are set before setUp
    /// runs, so a test can override them.
    /// </summary>
    private static ParticleEmitter Emitter(Action<ParticleEmitter>? setUp = null)
    {
        var obj = new SceneObject("fx");
        obj.IsActive = false;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Seed = 7;
        emitter.Lifetime = 1f;
        setUp?.Invoke(emitter);
        obj.IsActive = true;
        return emitter;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(7, 7)]
    [InlineData(8, 7)]
    [InlineData(20, 7)]
    public void Rate_MakesParticlesThatDieAtTheirLifetime(int frames, int alive)
    {
        // Eight a second at a frame of 1/8 s: one a frame, each living eight frames.
        var emitter = Emitter(e => e.Rate = 8f);

        _engine.Step(frames);

        // In the eighth frame a particle is added and the first one reaches the end of its life,
        // so the count settles at 7 and stays there however long it runs.
        Assert.Equal(alive, emitter.ParticleCount);
    }

    [Fact]
    public void Burst_OfAOneOffCycle_EndsEmittingThenPlayingWhenTheLastParticleDies()
    {
        var emitter = Emitter(e =>
        {
            e.Rate = 0f;
            e.Loop = false;
            e.Duration = 0.5f;
            e.Bursts.Add(new ParticleBurst(0f, 12));
        });

        // No step has run yet: a burst at time 0 is made on activation.
        Assert.Equal(12, emitter.ParticleCount);
        // Four frames are 0.5 s, the whole cycle. Emission is over, but the particles are only
        // half-way through their second, so the emitter still counts as playing.
        _engine.Step(4);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
        Assert.True(emitter.IsAlive());
        _engine.Step(4);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
        Assert.False(emitter.IsAlive());
    }

    [Fact]
    public void RepeatedBursts_ComeAtTheirTimesAndAgainEachLoop()
    {
        var emitter = Emitter(e =>
        {
            e.Rate = 0f;
            e.Duration = 1f;
            // Longer than the 1.5 s the test runs, so no particle dies and the count only grows.
            e.Lifetime = 10f;
            // Fires at 0.25, 0.5 and 0.75 s, which are frames 2, 4 and 6. The next loop starts at
            // 1 s and fires again at 1.25 and 1.5 s, frames 10 and 12.
            e.Bursts.Add(new ParticleBurst(0.25f, 5, Cycles: 3, Interval: 0.25f));
        });

        var counts = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            _engine.Step();
            counts.Add(emitter.ParticleCount);
        }

        Assert.Equal([0, 5, 5, 10, 10, 15, 15, 15, 15, 20, 20, 25], counts);
    }

    [Fact]
    public void MaxParticles_CapsWhatIsMade()
    {
        var emitter = Emitter(e =>
        {
            e.MaxParticles = 5;
            // Ten times the limit in one go: the surplus is never made.
            e.Bursts.Add(new ParticleBurst(0f, 50));
        });

        Assert.Equal(5, emitter.ParticleCount);
    }

    [Fact]
    public void StartDelay_HoldsTheCycleBack()
    {
        var emitter = Emitter(e =>
        {
            e.Rate = 0f;
            e.StartDelay = 0.3f;
            e.Bursts.Add(new ParticleBurst(0f, 3));
        });

        // Two frames reach 0.25 s, still within the delay of 0.3 s; the third reaches 0.375 s and
        // lets the burst out.
        _engine.Step(2);
        Assert.Equal(0, emitter.ParticleCount);
        _engine.Step();
        Assert.Equal(3, emitter.ParticleCount);
    }

    [Fact]
    public void StopPauseClearAndEmission_ControlWhatLives()
    {
        var emitter = Emitter(e => e.Rate = 8f);
        _engine.Step(4);

        // Turning emission off only stops new particles; the four already there go on ageing and
        // none has reached one second yet.
        emitter.EmissionEnabled = false;
        _engine.Step();
        Assert.Equal(4, emitter.ParticleCount);

        emitter.Pause();
        // 20 frames are 2.5 s, well past the lifetime, so the count holds only because pausing
        // freezes the ages as well.
        _engine.Step(20);
        Assert.Equal(4, emitter.ParticleCount);
        Assert.True(emitter.IsPaused);

        emitter.Play();
        // A plain stop lets living particles finish, so the emitter is no longer playing yet still
        // alive.
        emitter.Stop();
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive());
        emitter.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, emitter.ParticleCount);

        // A direct call makes particles even though the emitter is stopped and its emission is
        // disabled.
        emitter.Emit(3);
        Assert.Equal(3, emitter.ParticleCount);
        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Gravity_PullsParticlesDown()
    {
        var emitter = Emitter(e =>
        {
            e.Rate = 0f;
            e.Speed = 0f;
            e.Shape = ParticleShape.Point;
            e.GravityScale = 1f;
            e.Lifetime = 5f;
        });
        emitter.Emit(1);

        emitter.Simulate(1f);

        // Under a gravity of about 9.8, a fall from rest covers half of that, about 4.9 units, in
        // one second. The range leaves room for moving in discrete steps.
        Assert.InRange(emitter.WorldBounds.Center.Y, -5.2f, -4.8f);
    }

    [Fact]
    public void Space_DecidesWhetherParticlesFollowTheEmitter()
    {
        var local = Emitter(e => { e.Rate = 0f; e.Speed = 0f; e.Size = 0f; e.Shape = ParticleShape.Point; e.Space = ParticleSpace.Local; });
        var world = Emitter(e => { e.Rate = 0f; e.Speed = 0f; e.Size = 0f; e.Shape = ParticleShape.Point; e.Space = ParticleSpace.World; });
        local.Emit(1);
        world.Emit(1);

        // Moving after the particles exist is the point: a local particle is carried along to x =
        // 3, while a world one stays where it was born.
        local.Transform.Position = new Vector3(3, 0, 0);
        world.Transform.Position = new Vector3(3, 0, 0);
        _engine.Step();

        Assert.Equal(3f, local.WorldBounds.Center.X, 3);
        Assert.Equal(0f, world.WorldBounds.Center.X, 3);
    }

    [Theory]
    [InlineData(ParticleShape.Point, 0f, 0f)]
    [InlineData(ParticleShape.Circle, 2f, 2f)]
    public void Shape_PlacesParticles(ParticleShape shape, float minDistance, float maxDistance)
    {
        var emitter = Emitter(e =>
        {
            e.Rate = 0f;
            e.Speed = 0f;
            e.Size = 0f;
            e.Shape = shape;
            e.Radius = 2f;
            // Confines the circle's particles to its rim, which is why the minimum and maximum
            // distance are both the radius of 2.
            e.EmitFromEdge = true;
            e.MaxParticles = 1;
        });

        // Positions are random, so each case is tried twenty times with a fresh particle.
        for (var i = 0; i < 20; i++)
        {
            emitter.Clear();
            emitter.Emit(1);
            var distance = new Vector2(emitter.WorldBounds.Center.X, emitter.WorldBounds.Center.Y).Length();
            Assert.InRange(distance, minDistance - 0.001f, maxDistance + 0.001f);
        }
    }

    [Fact]
    public void Cone_SendsParticlesUpWithinItsSpread()
    {
        var emitter = Emitter(e =>
        {
            e.Rate = 0f;
            e.Shape = ParticleShape.Cone;
            // All particles start at the origin, so the direction to the position equals the
            // direction of travel.
            e.Radius = 0f;
            e.Angle = 60f;
            e.Speed = 1f;
            e.Size = 0f;
            e.MaxParticles = 1;
        });

        for (var i = 0; i < 20; i++)
        {
            emitter.Clear();
            emitter.Emit(1);
            emitter.Simulate(1f / 30f);
            var c = emitter.WorldBounds.Center;
            // Measures the angle from straight up, with left and right folded together by the
            // absolute value. The spread of 60 degrees is the full opening, hence at most 30 to
            // either side.
            var degrees = MathF.Atan2(MathF.Abs(c.X), c.Y) * 180f / MathF.PI;
            Assert.InRange(degrees, 0f, 30.01f);
        }
    }

    [Fact]
    public void Drawing_FollowsSizeAndColourOverLifetime()
    {
        var emitter = Emitter(e =>
        {
            e.Rate = 0f;
            e.Speed = 0f;
            e.Size = 1f;
            e.Shape = ParticleShape.Point;
            e.SizeOverLifetime = KeyframeCurve.Line(1, 0);
            e.ColorOverLifetime = ColorGradient.FadeOut(Color.Red);
        });
        emitter.Emit(1);

        _engine.Step(4);

        var quad = Assert.Single(_engine.Host.DrawList.AsSpan().ToArray(), c => c.Kind == DrawKind.Quad);

        // Half-way through its life: half the size (10 pixels a unit) and half faded.
        Assert.Equal(5f, quad.P1.X - quad.P0.X, 2);
        // Half of 255 is 127.5, which rounds to an alpha of 128; the red stays at full strength.
        Assert.Equal(new Color32(255, 0, 0, 128), quad.Color);
        Assert.Same(ParticleEmitter.SoftDot, quad.Texture);
    }

    [Fact]
    public void SortMode_DecidesWhichParticlesAreOnTop()
    {
        var emitter = Emitter(e => { e.Rate = 0f; e.Speed = 0f; e.Shape = ParticleShape.Point; e.Lifetime = 10f; e.StartColor = Color.White; });
        // The colour is fixed when a particle is made, so changing it between two calls marks the
        // older one red and the younger one blue.
        emitter.StartColor = Color.Red;
        emitter.Emit(1);
        emitter.StartColor = Color.Blue;
        emitter.Emit(1);

        _engine.Step();
        var quads = _engine.Host.DrawList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        // The last quad in the list is drawn on top, and by default that is the youngest particle.
        Assert.Equal(new Color32(0, 0, 255, 255), quads[^1].Color);

        // No new particle is made, so the order follows the mode in force when drawing, not when
        // emitting.
        emitter.SortMode = ParticleSortMode.OldestInFront;
        _engine.Step();
        quads = _engine.Host.DrawList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Equal(new Color32(255, 0, 0, 255), quads[^1].Color);
    }

    [Fact]
    public void Children_PlayAndLiveWithTheirParent()
    {
        var parent = Emitter(e => { e.Rate = 0f; e.PlayOnEnable = false; });
        var childObject = new SceneObject("child", parent.Transform);
        var child = childObject.AddComponent<ParticleEmitter>();
        child.PlayOnEnable = false;
        child.Rate = 0f;
        child.Bursts.Add(new ParticleBurst(0f, 2));
        // The child was added to an active object, so it could start before PlayOnEnable was
        // turned off. Stopping both and switching the parent off and on brings them to rest, so
        // that what follows is due to Play alone.
        parent.Stop();
        parent.SceneObject.IsActive = false;
        parent.SceneObject.IsActive = true;

        parent.Play();

        // Playing reaches the children by default, and the child's burst at time 0 comes at once,
        // without a step.
        Assert.True(child.IsPlaying);
        Assert.Equal(2, child.ParticleCount);

        // Stopping the parent alone leaves it without particles, but its child's still live.
        parent.Stop(withChildren: false);
        // By default a living child keeps its parent alive; only the call without children looks
        // at the parent's own particles.
        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false));
    }

    [Fact]
    public void Deactivating_ClearsAndReactivating_PlaysAgain()
    {
        var emitter = Emitter(e => { e.Rate = 0f; e.Bursts.Add(new ParticleBurst(0f, 4)); });
        _engine.Step(2);

        emitter.SceneObject.IsActive = false;
        Assert.Equal(0, emitter.ParticleCount);
        emitter.SceneObject.IsActive = true;

        // The burst comes again without a step, so the cycle restarts from time 0 rather than
        // resuming.
        Assert.Equal(4, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void Copies_HaveTheirOwnParticles()
    {
        var emitter = Emitter(e => { e.Rate = 0f; e.PlayOnEnable = false; });
        emitter.Bursts.Add(new ParticleBurst(0f, 3));
        var copy = EngineObject.Instantiate(emitter);

        emitter.Emit(2);

        Assert.Equal(0, copy.ParticleCount);
        Assert.Single(copy.Bursts);
        // The copy's list must be its own; a shared one would show two bursts in the source as
        // well.
        copy.Bursts.Add(new ParticleBurst(1f, 1));
        Assert.Single(emitter.Bursts);
    }

    [Fact]
    public void SameSeed_GivesTheSameParticles()
    {
        // Speed and position are random here, so the bounds can agree exactly only if both
        // emitters draw the same sequence from the seed that Emitter gives them.
        var a = Emitter(e => { e.Rate = 0f; e.Speed = new ValueRange(1, 5); e.Shape = ParticleShape.Circle; e.Radius = 3; });
        var b = Emitter(e => { e.Rate = 0f; e.Speed = new ValueRange(1, 5); e.Shape = ParticleShape.Circle; e.Radius = 3; });
        a.Emit(10);
        b.Emit(10);

        a.Simulate(0.5f);
        b.Simulate(0.5f);

        Assert.Equal(a.WorldBounds, b.WorldBounds);
    }
}
