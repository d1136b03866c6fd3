/*
 * Checks how volumes combine on the way from an AudioSource through its mixer groups to the
 * listener. The tests play clips whose samples are all equal and call AudioEngine.Mix on a buffer
 * themselves, without stepping frames, so each output sample is simply the clip's value times the
 * gains. AudioEngine and AudioListener are static and shared by all sources; each test runs within
 * its own engine fixture, which is disposed afterwards.
 */
using Hearth.Audio;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly EngineFixture _engine = EngineFixture.Build().Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Standard_ExposesTheThreeVolumes()
    {
        var mixer = AudioMixer.CreateStandard();

        Assert.True(mixer.SetFloat("musicVolume", -80f));
        Assert.True(mixer.TryGetFloat("musicVolume", out var music));
        Assert.Equal(-80f, music);
        // By the decibel formula -80 dB would still be a gain of 0.0001; the mixer treats it as
        // full silence, and this compares with exactly 0.
        Assert.Equal(0f, mixer.FindGroup("Music")!.Gain);
        Assert.True(mixer.TryGetFloat("fxVolume", out var fx));
        Assert.Equal(0f, fx);
        Assert.True(mixer.TryGetFloat("masterVolume", out _));
        Assert.False(mixer.SetFloat("nope", 0f));
        Assert.False(mixer.TryGetFloat("nope", out _));
    }

    /// <summary>
    /// Gain is 10^(dB / 20): -20 dB gives 10^-1 = 0.1 and -6.0206 dB gives 0.5. Values below -80 dB
    /// stay at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_BecomeLinearGain(float decibels, float gain)
    {
        var mixer = new AudioMixer();
        mixer.Master.VolumeDecibels = decibels;

        Assert.Equal(gain, mixer.Master.Gain, 3);
        Assert.Equal(gain, AudioMixer.DecibelsToLinear(decibels), 3);
    }

    [Fact]
    public void Mix_AppliesSourceGroupParentAndListenerGains()
    {
        var mixer = AudioMixer.CreateStandard();
        mixer.SetFloat("fxVolume", -6.0206f);
        mixer.SetFloat("masterVolume", -20f);
        AudioListener.Volume = 0.5f;
        var source = new SceneObject("fx").AddComponent<AudioSource>();
        // Effects passes its output on to the master group, so both decibel settings above apply
        // to this source.
        source.OutputGroup = mixer.FindGroup("Effects");
        source.Volume = 0.8f;
        source.Clip = AudioSourceTests.Constant("dc", 1f, 0.5f);
        source.Play();
        var buffer = new float[64];

        AudioEngine.Mix(buffer);

        // 0.5 × 0.8 (source) × 0.5 (effects) × 0.1 (master) × 0.5 (listener)
        Assert.All(buffer, s => Assert.Equal(0.01f, s, 4));
    }

    [Fact]
    public void Mix_AddsOverlappingSoundsAndClampsTheSum()
    {
        var source = new SceneObject("fx").AddComponent<AudioSource>();
        source.Clip = AudioSourceTests.Constant("dc", 1f, 0.5f);
        source.Play();
        // The one-shot adds a second voice to the same source instead of replacing the clip: 0.5 +
        // 0.25 = 0.75.
        source.PlayOneShot(AudioSourceTests.Constant("dc2", 1f, 0.25f));
        var buffer = new float[8];

        AudioEngine.Mix(buffer);
        Assert.Equal(0.75f, buffer[0], 4);

        // Lowering the source's volume lowers both of its sounds at once.
        source.Volume = 0.5f;
        AudioEngine.Mix(buffer);
        Assert.Equal(0.375f, buffer[0], 4);

        source.Volume = 1f;
        // Now three voices sound, and their sum of 0.5 + 0.25 + 0.5 = 1.25 is cut to 1.
        source.PlayOneShot(AudioSourceTests.Constant("dc3", 1f, 0.5f));
        AudioEngine.Mix(buffer);
        Assert.Equal(1f, buffer[0]);
    }

    [Fact]
    public void Mix_MutedGroupSourceOrPausedListener_IsSilent()
    {
        var mixer = AudioMixer.CreateStandard();
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.OutputGroup = mixer.FindGroup("Music");
        source.Clip = AudioSourceTests.Constant("dc", 1f, 0.5f);
        source.Play();
        var buffer = new float[8];

        // The source plays into Music, so silence here shows that a mute on the parent reaches its
        // children. Each mute is lifted before the next is set, so only one cause acts at a time.
        mixer.Master.Mute = true;
        AudioEngine.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));

        mixer.Master.Mute = false;
        source.Mute = true;
        AudioEngine.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));

        source.Mute = false;
        AudioListener.Paused = true;
        AudioEngine.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void StereoPan_TurnsTheOtherSideDown()
    {
        var source = new SceneObject("fx").AddComponent<AudioSource>();
        source.Clip = AudioSourceTests.Constant("dc", 1f, 0.5f);
        source.StereoPan = -1f;
        source.Play();
        var buffer = new float[4];

        AudioEngine.Mix(buffer);

        // Samples are interleaved, left then right. Full left pan silences the right channel and
        // leaves the left at the clip's 0.5 without raising it.
        Assert.Equal([0.5f, 0f, 0.5f, 0f], buffer);
    }

    [Fact]
    public void AddGroup_RefusesDuplicateNamesAndForeignParents()
    {
        var mixer = AudioMixer.CreateStandard();

        // The standard mixer already has a group called Music.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Music"));
        // The parent is the master of another mixer, and a group can only hang below a group of
        // its own mixer.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("x", new AudioMixer().Master));
    }
}
