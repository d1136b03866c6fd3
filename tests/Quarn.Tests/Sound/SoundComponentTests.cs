/*
 * Runs the sound components and the sequence helper against a headless engine whose frames last
 * 0.25 s. Each test builds silent clips of a known length, steps a counted number of frames, and
 * then reads the audio tasks on the main task host or the state of a source. Clip lengths and step
 * counts belong together, so changing one means recalculating the other.
 */
using System.Numerics;
using Hearth.Audio;
using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Engine.Ulvo;
using Quarn.Sound;
using Quarn.Sound.Components;

namespace Quarn.Tests.Sound;

public sealed class SoundComponentTests : SoundTest
{

    [Fact]
    public void SoundCycle_PlaysTheCycleSoundAfterTheStartSound_AndKeepsTheOverallVolume()
    {
        var start = ClipSound("start", 0.5f);
        var cycle = ClipSound("cycle", 10f);
        var obj = new SceneObject("cycler");
        obj.Transform.Position = new Vector3(3f, 0f, 0f);
        var soundCycle = obj.AddComponent<SoundCycle>();
        soundCycle.StartSound = start;
        soundCycle.CycleSound = cycle;
        // The component was added to an active object before it had sounds, so switching the
        // object off and on activates it again with both set.
        obj.IsActive = false;
        obj.IsActive = true;

        Assert.Equal(1f, SoundPlayer.Instance.OverallSoundVolume);
        // Five frames make 1.25 s, which is past the 0.5 s start clip and well inside the 10 s
        // cycle clip.
        Engine.Step(5);

        var playing = TaskHost.Main.Tasks.OfType<AudioTask>().Where(t => t.State == TaskState.Active).ToList();
        Assert.Single(playing);
        Assert.Equal("cycle", playing[0].AudioSource!.Clip!.Name);
        obj.Transform.Position = new Vector3(5f, 0f, 0f);
        Engine.Step();
        Assert.Equal(new Vector3(5f, 0f, 0f), playing[0].AudioSource!.Transform.Position);
    }

    [Fact]
    public void SoundStarter_BeginAndEnd_PlayAndStopOnItsOwnSource()
    {
        var obj = new SceneObject("starter");
        var source = obj.AddComponent<AudioSource>();
        var starter = obj.AddComponent<SoundStarter>();
        starter.AudioSource = source;
        starter.Sound = new SoundData { Clip = Clip("hum", 5f), IsLooping = true };

        starter.Begin();
        Assert.True(source.IsPlaying);

        starter.End();
        Engine.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlaySequence_PlaysTheClipsOneAfterAnother()
    {
        var first = Clip("first", 0.4f);
        var second = Clip("second", 0.4f);

        SoundSequenceUtil.PlaySequence(first, second);
        Engine.Step();
        // ToList takes the names now, at 0.25 s and inside the first 0.4 s clip; a lazy query
        // would be read only after the later steps.
        var clips = TaskHost.Main.Tasks.OfType<AudioTask>().Select(t => t.AudioSource!.Clip!.Name).ToList();
        Engine.Step(3);
        clips.AddRange(TaskHost.Main.Tasks.OfType<AudioTask>().Where(t => t.State == TaskState.Active).Select(t => t.AudioSource!.Clip!.Name));

        Assert.Equal(["first", "second"], clips);
    }

    /// <summary>
    /// The sample count is rate times seconds, so 0.5 s at 8000 Hz gives 4000 zero samples in one
    /// channel.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(8000 * seconds)], 1, 8000);

    private static AudioClipSound ClipSound(string name, float seconds)
    {
        var sound = DataAsset.Create<AudioClipSound>();
        sound.Data = new SoundData { Clip = Clip(name, seconds) };
        return sound;
    }
}
