/*
 * Covers the sound player from single clips to music, volume, pitch and numbered flow channels. A
 * play call returns a handle holding the source and, for instances, a task; the tests step 0.25 s
 * frames and watch how that task and source change. The player is a shared singleton which the
 * base class renews, so the constructor here has to give it a default source before each test.
 */
using System.Numerics;
using Hearth.Audio;
using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Engine.Ulvo;
using Quarn.Sound;

namespace Quarn.Tests.Sound;

public sealed class SoundPlayerTests : SoundTest
{
    /// <summary>
    /// One second of silence, or four frames. Field initialisers run before the base constructor,
    /// so this clip is made before the engine fixture exists; setup that needs the engine belongs
    /// in the constructor body.
    /// </summary>
    private readonly AudioClip _clip = AudioClip.Create("beep", new float[44100], 1, 44100);

    public SoundPlayerTests()
    {
        Player.DefaultAudioSource = new SceneObject("default source").AddComponent<AudioSource>();
    }

    private static SoundPlayer Player => SoundPlayer.Instance;

    [Fact]
    public void AudioClipSound_WithinItsDelay_PlaysNothingTheSecondTime_AndNotBeforeTheDelayAfterTheStart()
    {
        var sound = ClipSound(delay: 0.5f);
        // The delay also counts from the start of the clock, so one second has to pass before a
        // sound with a 0.5 s delay may play at all.
        Engine.Step(4);

        Assert.NotNull(sound.Play(0f).Source);
        // Only 0.25 s of the 0.5 s delay has passed, so the second call yields a handle without a
        // source.
        Engine.Step();
        Assert.Null(sound.Play(0f).Source);

        // About 1.25 s have passed by now, so a 100 s delay blocks even the first play.
        var late = ClipSound(delay: 100f);
        Assert.Null(late.Play(0f).Source);
    }

    [Fact]
    public void PositionedInstance_WithDurationZero_EndsWhenTheSourceStops()
    {
        var info = Player.PlaySoundInstance(ClipSound(), new Vector3(1f, 2f, 3f), 0f, 0f);

        Assert.NotNull(info.Task);
        // A duration of 0 becomes null on the task, meaning no time limit: the task lives until
        // its source stops.
        Assert.Null(info.Task!.Duration);
        Assert.Equal(new Vector3(1f, 2f, 3f), info.Source!.Transform.Position);
        Engine.Step();
        Assert.Equal(TaskState.Active, info.Task.State);

        info.Source.Stop();
        Engine.Step();
        Assert.Equal(TaskState.None, info.Task.State);
    }

    [Fact]
    public void ClipInstance_NonPositiveDurationLoops_PositiveDurationEndsTheTaskInTime()
    {
        var looping = SoundPlayer.PlayInstance(_clip, Vector3.Zero, -1f);
        // The clip lasts 10 s, so it is the 2 s duration that ends the task: still active after 7
        // frames (1.75 s), over after the 8th (2 s).
        var timed = SoundPlayer.PlayInstance(AudioClip.Create("long", new float[44100 * 10], 1, 44100), Vector3.Zero, 2f);

        Assert.True(looping.IsLooping);
        Assert.False(timed.IsLooping);
        Engine.Step(7);
        Assert.Equal(TaskState.Active, timed.Task!.State);
        Engine.Step();
        Assert.Equal(TaskState.None, timed.Task.State);
        // Sixteen frames in total make 4 s, four times the clip's length, so only looping can keep
        // this task active.
        Engine.Step(8);
        Assert.Equal(TaskState.Active, looping.Task!.State);
    }

    /// <summary>
    /// The cases fit a straight line from -80 at 0 to 0 at 1, with input held to that range: 0.5
    /// gives -40, not the roughly -6 dB of a logarithmic scale, and 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -40f)]
    [InlineData(2f, 0f)]
    [InlineData(-0.1f, -80f)]
    [InlineData(0f, -80f)]
    public void ApplyMasterVolume_MapsToDecibels(float value, float decibels)
    {
        var mixer = AudioMixer.CreateStandard();
        // The parameter has to be exposed under this name for the value to be set and read back
        // through the mixer.
        mixer.Expose("masterVolume", mixer.Master);
        Player.AudioMixer = mixer;

        Player.ApplyMasterVolume(value);

        Assert.True(mixer.TryGetFloat("masterVolume", out var set));
        Assert.Equal(decibels, set, 3);
    }

    [Fact]
    public void GlobalPitch_RepitchesRunningInstancesAndMusic_AndAReturnedTaskIsBackAtOne()
    {
        var running = SoundPlayer.PlayInstance(_clip, Vector3.Zero, -1f);
        var music = Player.PlayMusic(_clip, true);

        // Set while two sounds run, so the change must reach sources already playing as well as
        // those started later.
        SoundUtil.GlobalPitch = 1.5f;
        var later = SoundPlayer.PlayInstance(_clip, Vector3.Zero, -1f);

        Assert.Equal(1.5f, running.Source!.Pitch);
        Assert.Equal(1.5f, music.Source!.Pitch);
        Assert.Equal(1.5f, later.Source!.Pitch);
        // Stopping with no fade returns the task at once, without a frame step, and its source
        // must not carry the 1.5 pitch to the next user.
        running.Stop(0f);
        Assert.Equal(1f, running.Source.Pitch);
    }

    [Fact]
    public void OneShotFadedOut_OnTheDefaultSource_GetsItsVolumeBackAfterTheFade()
    {
        var info = ClipSound().Play(0f);
        Assert.Null(info.Task);
        Assert.Equal(info.IsPlaying, (bool)info);

        info.Stop(1f);
        // Two frames are 0.5 s, halfway through the 1 s fade; the four that follow bring it to 1.5
        // s, past the end.
        Engine.Step(2);
        Assert.True(info.Source!.Volume < 1f);
        Engine.Step(4);

        // The default source is shared by one-shots, so a volume left at the faded level would
        // silence the next sound.
        Assert.Equal(1f, info.Source.Volume);
        Assert.False(info.Source.IsPlaying);
    }

    [Fact]
    public void OverallVolume_IsOneByDefault_AndAPerSoundVolumeDoesNotChangeIt()
    {
        Assert.Equal(1f, Player.OverallSoundVolume);

        var info = ClipSound().PlayInstance(Vector3.Zero, 0f, null, 0.25f);

        // The sound's 0.25 lands on its own source only, with the overall volume at 1 leaving it
        // unscaled.
        Assert.Equal(0.25f, info.Source!.Volume);
        Assert.Equal(1f, Player.OverallSoundVolume);
    }

    [Fact]
    public void Flows_UnmuteOfANewChannelMakesItsSourceAndPlaysNothing_PlayFlowOnlyRestartsForAnotherSound()
    {
        SoundUtil.UnmuteFlow(2);
        var channel = SoundUtil.GetChannel(2, false)!;
        Assert.True(EngineObject.IsAlive(channel.AudioSource));
        Assert.False(channel.AudioSource.IsPlaying);
        Assert.True(channel.AudioSource.SceneObject.SurvivesSceneLoads);

        var sound = ClipSound();
        Assert.NotNull(sound.PlayFlow(2, 1, true));
        // The channel is already playing this same sound, so it is left running and null is
        // returned.
        Assert.Null(sound.PlayFlow(2, 1, true));
        SoundUtil.MuteFlow(2);
        // ClipSound makes a different sound, which would otherwise restart the flow, so null here
        // is due to the mute.
        Assert.Null(ClipSound().PlayFlow(2, 1, true));
        Assert.False(channel.AudioSource.IsPlaying);
    }

    [Fact]
    public void RandomSound_WithoutEntries_PlaysNothing() =>
        Assert.Null(DataAsset.Create<RandomSound>().Play(Player.DefaultAudioSource!, 1f, 0f, false).Source);

    [Fact]
    public void NoSound_GivesAnEmptyHandleAndTakesNoTask()
    {
        // The casts pick the overload, as a bare null could mean a clip or a sound.
        Assert.Equal(default, Player.PlaySoundInstance((Hearth.Audio.AudioClip?)null));
        Assert.Equal(default, Player.PlaySoundInstance((Quarn.Sound.Sound?)null, null, 0f, null));
        Assert.Empty(TaskHost.Main.Tasks);
    }

    private AudioClipSound ClipSound(float delay = 0f)
    {
        var sound = DataAsset.Create<AudioClipSound>();
        sound.Data = new SoundData { Clip = _clip, Delay = delay };
        return sound;
    }
}
