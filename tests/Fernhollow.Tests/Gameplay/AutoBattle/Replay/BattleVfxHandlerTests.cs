/*
 * Checks that the handler turns battle effect events into camera shakes and particle calls while
 * it is alive. Events go through the static EventBus, the fixture's fake player records which
 * effects were asked for, and the fixture's engine advances the shake in frames of 10 ms.
 */
using System.Numerics;
using Fernhollow.Core.Events;
using Fernhollow.Core.Events.Gameplay;
using Fernhollow.Gameplay.AutoBattle.Replay;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Replay;

public sealed class BattleVfxHandlerTests : GlobalStateTest, IDisposable
{
    private readonly BattleViewFixture _field = new();

    [Fact]
    public void A_hit_shakes_the_camera_and_puts_it_back_where_it_stood_even_when_hits_overlap()
    {
        // A position away from the origin, so a camera put back to zero would be noticed.
        var home = new Vector3(3f, 4f, -10f);
        _field.Camera.Transform.Position = home;
        using var handler = new BattleVfxHandler(_field.Effects, null, initEffects: true);

        Raise(new HitVfxEvent(1f, 1f, 0f));
        _field.Engine.Step(4);
        Assert.NotEqual(home, _field.Camera.Transform.Position);
        // The second hit comes 40 ms into the first shake, with the camera off its place. Taking
        // that position as the one to return to would leave the camera displaced for good.
        Raise(new HitVfxEvent(1f, 1f, 0f));
        _field.Engine.Step(30);

        Assert.Equal(home, _field.Camera.Transform.Position);
        Assert.Equal(1, _field.Effects.Inits);
    }

    [Fact]
    public void Each_event_plays_its_particles_until_the_handler_is_disposed()
    {
        var handler = new BattleVfxHandler(_field.Effects, null, initEffects: false);

        Raise(new HealVfxEvent(0f, 0f, 0f));
        Raise(new ShootVfxEvent(0f, 0f, 0f));
        Raise(new DeathVfxEvent(0f, 0f, 0f));
        Raise(new BuffVfxEvent(0f, 0f, 0f));
        handler.Dispose();
        Raise(new HitVfxEvent(0f, 0f, 0f));

        // A shot plays the hit particles, which is where the one "hit" comes from. The hit raised
        // after Dispose adds nothing.
        Assert.Equal(["heal", "hit", "death", "buff"], _field.Effects.Played);
        Assert.Equal(0, EventBus.HandlerCount<HitVfxEvent>());
    }

    /// <summary>
    /// The class lists IDisposable again, so disposal through the interface reaches this method
    /// instead of the base one; it must call the base itself, after the field is gone.
    /// </summary>
    public new void Dispose()
    {
        _field.Dispose();
        base.Dispose();
    }

    private static void Raise<T>(T data) => EventBus.Invoke(ref data);
}
