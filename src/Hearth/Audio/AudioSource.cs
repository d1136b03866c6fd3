using Hearth.Objects;
using Hearth.Scenes;

namespace Hearth.Audio;

/// <summary>
/// Plays clips: one main clip (<see cref="Clip"/>, started by <see cref="Play"/> or <see cref="PlayDelayed"/>,
/// optionally looping) and any number of one-shots over it. Volume, pitch, pan, mute and the output group apply
/// to everything it plays, at once, also while it plays.
/// </summary>
/// <remarks>
/// Disabling the component (or its object) stops what it plays; enabling it plays <see cref="Clip"/> when
/// <see cref="PlayOnEnable"/> is set. Sounds advance with real time, not the game's time scale.
/// </remarks>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;

    [NotCopied]
    private AudioVoice? _main;

    [NotCopied]
    private int _mainGeneration;

    [NotCopied]
    private double _startFrame;

    /// <summary>The main clip. Changing it stops the main clip that plays (one-shots go on); null clears it.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }

            StopMain();
            _clip = value;
            _startFrame = 0;
        }
    }

    /// <summary>The volume, 0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The playback speed and pitch: 1 as recorded, 2 an octave up; clamped to 0..3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>The left-right balance, −1 (left only) to 1 (right only).</summary>
    public float StereoPan
    {
        get => _pan;
        set => _pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Whether the main clip starts over when it ends. One-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source is silenced; its sounds keep advancing.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether enabling the component plays <see cref="Clip"/>.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The mixer group the source plays into, or null for straight to the listener.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Whether anything of this source is playing or waiting for its delay (a paused source is not playing).</summary>
    public bool IsPlaying => IsActiveAndEnabled && AudioEngine.IsSounding(this);

    /// <summary>Whether the source was paused and not yet resumed or stopped.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// The main clip's play position in seconds. Setting it while the clip plays jumps there; setting it before
    /// <see cref="Play"/> makes the next play start there. Values are wrapped into the clip's length.
    /// </summary>
    public float Time
    {
        get
        {
            var clip = _clip;
            if (!EngineObject.IsAlive(clip))
            {
                return 0f;
            }

            var frames = MainVoice is { } main ? main.Position : _startFrame;
            return (float)(frames / clip.Frequency);
        }

        set
        {
            var clip = _clip;
            if (!EngineObject.IsAlive(clip) || clip.FrameCount == 0)
            {
                return;
            }

            var frames = (double)(float.IsNaN(value) ? 0f : value) * clip.Frequency;
            frames %= clip.FrameCount;
            if (frames < 0)
            {
                frames += clip.FrameCount;
            }

            if (MainVoice is { } main)
            {
                main.Position = frames;
            }
            else
            {
                _startFrame = frames;
            }
        }
    }

    /// <summary>The voice of the main clip while it plays or waits, else null.</summary>
    private AudioVoice? MainVoice => _main is { Active: true } main && main.Generation == _mainGeneration ? main : null;

    /// <summary>The name of the source's object, for records; "" when it is not attached.</summary>
    internal string SceneObjectName => IsAlive(this) ? Name : string.Empty;

    /// <summary>Plays <see cref="Clip"/> from the start (or from a <see cref="Time"/> set before), restarting it when it plays. Nothing without a clip.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays <see cref="Clip"/> after <paramref name="seconds"/> of real time (a negative delay counts as none).</summary>
    public void PlayDelayed(float seconds)
    {
        var clip = _clip;
        if (!IsActiveAndEnabled || !EngineObject.IsAlive(clip))
        {
            return;
        }

        StopMain();
        IsPaused = false;
        AudioEngine.SetPaused(this, false);
        _main = AudioEngine.Start(this, clip, 1f, false, float.IsNaN(seconds) ? 0f : MathF.Max(seconds, 0f), _startFrame);
        _mainGeneration = _main.Generation;
        _startFrame = 0;
    }

    /// <summary>Plays a clip once over whatever the source plays, its volume scaled by <paramref name="volumeScale"/> (at least 0). Nothing for a null clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || !EngineObject.IsAlive(clip))
        {
            return;
        }

        IsPaused = false;
        AudioEngine.SetPaused(this, false);
        AudioEngine.Start(this, clip, float.IsNaN(volumeScale) ? 0f : MathF.Max(volumeScale, 0f), true, 0f, 0);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        var playing = AudioEngine.LatestVoiceOf(this) is not null;
        AudioEngine.StopVoicesOf(this, oneShots: true);
        _main = null;
        IsPaused = false;
        if (playing)
        {
            AudioEngine.Record(AudioEventKind.Stop, this, _clip);
        }
    }

    /// <summary>Holds everything the source plays where it is, until <see cref="Resume"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public void Pause()
    {
        if (IsPaused || AudioEngine.LatestVoiceOf(this) is null)
        {
            return;
        }

        IsPaused = true;
        AudioEngine.SetPaused(this, true);
        AudioEngine.Record(AudioEventKind.Pause, this, _clip);
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        AudioEngine.SetPaused(this, false);
        AudioEngine.Record(AudioEventKind.Resume, this, _clip);
    }

    /// <summary>
    /// Fills <paramref name="spectrum"/> with the magnitudes of the frequencies in what the source plays now on
    /// a channel (a rectangular window over twice as many samples as bins; bin k covers k × rate / (2 × bins) Hz).
    /// Silence, or nothing playing, gives zeros. Not meant for every frame of many sources.
    /// </summary>
    public void GetSpectrumData(Span<float> spectrum, int channel)
    {
        spectrum.Clear();
        var voice = MainVoice ?? AudioEngine.LatestVoiceOf(this);
        if (voice is null || voice.Delay > 0f || !EngineObject.IsAlive(voice.Clip) || spectrum.IsEmpty)
        {
            return;
        }

        var clip = voice.Clip;
        var n = spectrum.Length * 2;
        var start = (int)voice.Position;
        var gain = Mute ? 0f : Volume * voice.VolumeScale;
        for (var k = 0; k < spectrum.Length; k++)
        {
            double re = 0, im = 0;
            for (var t = 0; t < n; t++)
            {
                var s = clip.Sample(start + t, channel) * gain;
                var angle = -2.0 * Math.PI * k * t / n;
                re += s * Math.Cos(angle);
                im += s * Math.Sin(angle);
            }

            spectrum[k] = (float)(Math.Sqrt(re * re + im * im) / n);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        AudioEngine.StopVoicesOf(this, oneShots: true);
        _main = null;
        IsPaused = false;
    }

    private void StopMain()
    {
        if (MainVoice is { } main)
        {
            main.Active = false;
        }

        _main = null;
    }
}
