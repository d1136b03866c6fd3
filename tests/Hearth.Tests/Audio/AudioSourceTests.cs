/*
 * Checks the life of sounds started by an AudioSource: play, delay, pause, loop, stop, one-shots
 * and pitch. Time moves only when a test steps the engine, 0.1 s a frame, so positions and ends
 * can be worked out by counting frames. The headless backend records an event for each action, and
 * the tests compare that record with the state the source reports. The engine, one source and a
 * 0.5 s clip are shared fields, made anew for each test.
 */
using Hearth.Audio;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // Frames of 0.1 s: a 0.5 s clip started before the first frame ends in the fifth.
    private readonly EngineFixture _engine = EngineFixture.Build().WithFrameDelta(0.1f).Start();
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine is already started when this object
    /// is created; keep that order.
    /// </summary>
    private readonly AudioSource _source = new SceneObject("speaker").AddComponent<AudioSource>();
    private readonly AudioClip _clip = Constant("beep", 0.5f, 0.5f);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The cast gives access to the recorded events and throws if the engine runs on another
    /// backend.
    /// </summary>
    private static HeadlessAudioBackend Backend => (HeadlessAudioBackend)AudioEngine.Backend;

    /// <summary>
    /// Makes a mono clip at 1000 samples per second with every sample equal, so 0.5 s is 500
    /// samples and the mixed output shows the gains directly. The mixer tests use it too.
    /// </summary>
    internal static AudioClip Constant(string name, float seconds, float value)
    {
        var samples = new float[(int)(seconds * 1000)];
        Array.Fill(samples, value);
        return AudioClip.Create(name, samples, 1, 1000);
    }

    [Fact]
    public void Play_IsRecordedAndPlaysForTheClipsLength()
    {
        _source.Clip = _clip;
        _source.Volume = 0.8f;
        _source.Play();

        // The event is recorded by the Play call itself, before any frame has run.
        var play = Assert.Single(Backend.OfKind(AudioEventKind.Play));
        Assert.Equal(("beep", "speaker", 0.8f, false), (play.Clip, play.Source, play.Volume, play.Loop));
        // Four frames reach 0.4 s of 0.5 s; the fifth ends the clip and records one Ended event.
        _engine.Step(4);
        Assert.True(_source.IsPlaying);
        _engine.Step();
        Assert.False(_source.IsPlaying);
        Assert.Single(Backend.OfKind(AudioEventKind.Ended));
    }

    [Fact]
    public void Loop_KeepsPlayingAndWrapsTheTime()
    {
        _source.Clip = _clip;
        _source.Loop = true;
        _source.Play();

        // Eight frames are 0.8 s, one full pass of 0.5 s plus 0.3 s. Wrapping round does not count
        // as an end, so no Ended event appears.
        _engine.Step(8);

        Assert.True(_source.IsPlaying);
        Assert.Equal(0.3f, _source.Time, 3);
        Assert.Empty(Backend.OfKind(AudioEventKind.Ended));
    }

    [Fact]
    public void PlayDelayed_CountsAsPlayingAndStartsAfterTheDelay()
    {
        _source.Clip = _clip;
        _source.PlayDelayed(0.25f);

        Assert.True(_source.IsPlaying);
        Assert.Equal(0.25f, Backend.OfKind(AudioEventKind.Play)[0].Delay);
        // Two frames make 0.2 s, short of the 0.25 s delay; the third passes it. Play is recorded
        // at the call and Started only once the delay is over.
        _engine.Step(2);
        Assert.Empty(Backend.OfKind(AudioEventKind.Started));
        _engine.Step();
        Assert.Single(Backend.OfKind(AudioEventKind.Started));

        // The 0.05 s left over after the delay already counts towards the clip.
        Assert.Equal(0.05f, _source.Time, 3);
    }

    [Fact]
    public void PauseAndResume_HoldThePlace()
    {
        _source.Clip = _clip;
        _source.Play();
        _engine.Step(3);
        _source.Pause();
        // Ten frames are 1 s, twice the clip's length, so a source that kept running could not
        // still be at 0.3 s.
        _engine.Step(10);

        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        Assert.Equal(0.3f, _source.Time, 3);
        _source.Resume();
        _engine.Step();
        Assert.Equal(0.4f, _source.Time, 3);
        // The whole record is compared: a play without delay adds no Started event, and at 0.4 s
        // the clip has not ended.
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.Resume], Backend.Events.Select(e => e.Kind));
    }

    [Fact]
    public void Stop_EndsTheClipAndTheOneShots()
    {
        _source.Clip = _clip;
        _source.Play();
        // The one-shot lasts 2 s, so only Stop can have removed it. Both voices go, yet a single
        // Stop event is recorded.
        _source.PlayOneShot(Constant("pop", 2f, 0.1f));
        _source.Stop();

        Assert.False(_source.IsPlaying);
        Assert.Equal(0, AudioEngine.VoiceCount);
        Assert.Single(Backend.OfKind(AudioEventKind.Stop));
    }

    [Fact]
    public void OneShot_PlaysOverTheClipAndClearingTheClipKeepsIt()
    {
        _source.Clip = _clip;
        _source.Play();
        _source.PlayOneShot(Constant("pop", 2f, 0.1f), 0.5f);
        // Clearing the clip removes the clip's own voice only. The one-shot remains, and it alone
        // makes IsPlaying true.
        _source.Clip = null;

        Assert.True(_source.IsPlaying);
        Assert.Equal(1, AudioEngine.VoiceCount);
        Assert.Equal(0.5f, Backend.OfKind(AudioEventKind.OneShot)[0].Volume);
    }

    [Fact]
    public void Time_SetBeforePlay_StartsThere()
    {
        _source.Clip = _clip;
        // Only 0.2 s are left from here, so three frames run past the end; from the beginning the
        // clip would still be playing at 0.3 s.
        _source.Time = 0.3f;
        _source.Play();
        _engine.Step(3);

        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Disabling_StopsWhatPlaysAndEnablingPlaysWithPlayOnEnable()
    {
        _source.Clip = _clip;
        _source.PlayOnEnable = true;
        // The source was already enabled when PlayOnEnable was set, so it has to be switched off
        // and on for the flag to act.
        _source.Enabled = false;
        _source.Enabled = true;
        Assert.True(_source.IsPlaying);

        // Deactivating the object stops the sound as well, though the source's own Enabled is
        // still true.
        _source.SceneObject.IsActive = false;

        Assert.False(_source.IsPlaying);
        Assert.Equal(0, AudioEngine.VoiceCount);
    }

    [Fact]
    public void Play_WithoutAClip_DoesNothing()
    {
        _source.Play();
        // A null clip is accepted and leaves no event behind, just like Play with no clip set.
        _source.PlayOneShot(null);

        Assert.False(_source.IsPlaying);
        Assert.Empty(Backend.Events);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Volume_IsClamped(float set, float expected)
    {
        _source.Volume = set;

        Assert.Equal(expected, _source.Volume);
    }

    [Fact]
    public void Pitch_ChangesHowFastTheClipRuns()
    {
        _source.Clip = _clip;
        _source.Pitch = 2f;
        _source.Play();
        // At double pitch each 0.1 s frame advances the clip by 0.2 s: two frames give 0.4 s, and
        // the third passes the end at 0.5 s.
        _engine.Step(2);

        Assert.Equal(0.4f, _source.Time, 3);
        _engine.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Spectrum_OfAToneHasItsPeakInTheTonesBin()
    {
        // 44100 Hz, 256 bins over 512 samples: bin k is k × 86.13 Hz; a 1722.7 Hz tone lands on bin 20.
        var tone = new SynthBuffer(1f).Tone(0f, 1f, 44100f / 512f * 20f, Waveform.Sine, new Envelope(0, 0, 1, 0), 0.5f).ToClip("tone");
        _source.Clip = tone;
        _source.Play();
        var spectrum = new float[256];

        _source.GetSpectrumData(spectrum, 0);

        // The tone lies exactly on a bin's frequency, so its energy is not split evenly between
        // two neighbours and the peak index is definite.
        Assert.Equal(20, Array.IndexOf(spectrum, spectrum.Max()));
    }

    [Fact]
    public void Play_DuringAFrame_FirstAdvancesInTheNextFrame()
    {
        _source.Clip = _clip;
        var player = _source.SceneObject.AddComponent<PlayOnFirstUpdate>();
        _engine.Step();

        Assert.True(player.Played);
        // Play was called inside this frame's update, so the frame's 0.1 s is not counted and the
        // time is exactly 0; the next frame is the first to advance it.
        Assert.Equal(0f, _source.Time);
        _engine.Step();
        Assert.Equal(0.1f, _source.Time, 3);
    }

    /// <summary>
    /// Starts the source on its own object from within a frame, which a test can't do from outside.
    /// The flag limits it to one call, so the second frame advances the sound without playing it
    /// again.
    /// </summary>
    private sealed class PlayOnFirstUpdate : Component
    {
        public bool Played { get; private set; }

        protected override void OnUpdate()
        {
            if (!Played)
            {
                GetComponent<AudioSource>()!.Play();
                Played = true;
            }
        }
    }
}
