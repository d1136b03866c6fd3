/*
 * Steps an engine in fixed 0.1 s frames and checks how a ClipPlayer starts, ends and loops its
 * clips. Each test puts a player on a new SceneObject, adds clips under names and reads the state
 * back between whole frames, so clip lengths are chosen as multiples of the frame time.
 */
using Hearth.Animation;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Animation;

public sealed class ClipPlayerTests : IDisposable
{
    private readonly EngineFixture _engine = EngineFixture.Build().WithFrameDelta(0.1f).Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Play_ByName_PlaysToTheEndAndStops()
    {
        var player = new SceneObject("fx").AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(new AnimationClip("grow").Animate("", AnimatedProperty.ScaleY, KeyframeCurve.Line(1, 2, 0.3f)));
        player.AddClip(new AnimationClip("spin", loop: true).Animate("", AnimatedProperty.RotationZ, KeyframeCurve.Line(0, 360)));

        Assert.False(player.Play("nope"));
        Assert.True(player.Play("grow"));
        Assert.True(player.IsPlayingClip("grow"));
        // Two frames bring the 0.3 s clip to 0.2 s; the third reaches its end, where the player
        // stops and leaves the last value, 2, on the transform.
        _engine.Step(2);
        Assert.True(player.IsPlaying);
        _engine.Step();
        Assert.False(player.IsPlaying);
        Assert.Equal(2f, player.Transform.LocalScale.Y, 3);

        player.Play("spin");
        _engine.Step(15);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void PlayOnEnable_PlaysTheFirstClip()
    {
        var obj = new SceneObject("fx");
        // The object is inactive while the clip is added, so activating it below is the moment of
        // enabling and the clip is already there to be played.
        obj.IsActive = false;
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("pulse", loop: true).Animate("", AnimatedProperty.ScaleX, KeyframeCurve.Line(1, 2)));

        obj.IsActive = true;

        Assert.True(player.IsPlayingClip("pulse"));
    }
}
