using Hearth.Objects;
using Hearth.Timing;

namespace Hearth.Audio;

/// <summary>
/// The engine's sound mixing: every clip the <see cref="AudioSource"/>s play becomes a voice here, mixed with
/// the source's volume, pitch, pan and mute, its mixer group's gain and the listener's volume.
/// </summary>
/// <remarks>
/// The frame loop calls <see cref="Update"/> once a frame, after the end-of-frame callbacks: it counts down
/// delayed starts, moves the voices forward by the frame's real time when the back end does not pull samples
/// (the headless case), drops the voices that ended, then lets the back end update (a device back end pulls
/// samples through <see cref="Mix"/> there). A voice started in a frame first advances in the next one. Main
/// thread only; nothing here allocates once the voice pool is warm.
/// </remarks>
public static class AudioEngine
{
    /// <summary>The back end sounds go to; setting one disposes the previous one. Starts as a <see cref="HeadlessAudioBackend"/>.</summary>
    public static IAudioBackend Backend
    {
        get => S.Backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, S.Backend))
            {
                return;
            }

            var old = S.Backend;
            S.Backend = value;
            old.Dispose();
        }
    }

    /// <summary>The number of voices playing or waiting to start.</summary>
    public static int VoiceCount
    {
        get
        {
            var n = 0;
            foreach (var v in S.Voices)
            {
                if (v.Active)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Moves the sounds forward by a frame's real time; called by the frame loop once a frame.</summary>
    public static void Update(float unscaledDelta)
    {
        var frame = GameTime.FrameCount;
        var advance = !S.Backend.PullsSamples && !AudioListener.Paused && unscaledDelta > 0f;
        for (var i = 0; i < S.Voices.Count; i++)
        {
            var v = S.Voices[i];
            if (!v.Active)
            {
                continue;
            }

            if (!EngineObject.IsAlive(v.Source) || !EngineObject.IsAlive(v.Clip))
            {
                v.Active = false;
                continue;
            }

            if (v.Paused || AudioListener.Paused || v.StartFrame == frame)
            {
                continue;
            }

            var seconds = unscaledDelta;
            if (v.Delay > 0f)
            {
                v.Delay -= seconds;
                if (v.Delay > 0f)
                {
                    continue;
                }

                seconds = -v.Delay;
                v.Delay = 0f;
                Record(AudioEventKind.Started, v);
            }

            if (advance)
            {
                Advance(v, seconds * v.Clip.Frequency * v.Source.Pitch);
            }
        }

        Compact();
        S.Backend.Update();
    }

    /// <summary>
    /// Mixes the sounding voices into <paramref name="stereo"/> (interleaved left and right, at the back end's
    /// sample rate) and moves them forward by that much; the output is clamped to −1..1. Silence while the
    /// listener is paused.
    /// </summary>
    public static void Mix(Span<float> stereo)
    {
        stereo.Clear();
        if (AudioListener.Paused)
        {
            return;
        }

        var frames = stereo.Length / 2;
        var rate = S.Backend.SampleRate;
        for (var i = 0; i < S.Voices.Count; i++)
        {
            var v = S.Voices[i];
            if (!v.Active || v.Paused || v.Delay > 0f || !EngineObject.IsAlive(v.Clip) || !EngineObject.IsAlive(v.Source))
            {
                continue;
            }

            MixVoice(v, stereo, frames, rate);
        }

        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
    }

    /// <summary>Stops every sound.</summary>
    public static void StopAll()
    {
        foreach (var v in S.Voices)
        {
            v.Active = false;
        }

        Compact();
    }

    /// <summary>Stops every sound, puts back a fresh <see cref="HeadlessAudioBackend"/> and resets the listener (for tests).</summary>
    public static void Reset()
    {
        StopAll();
        Backend = new HeadlessAudioBackend();
        AudioListener.Reset();
    }

    internal static AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot, float delay, double position)
    {
        var v = S.Pool.TryPop(out var pooled) ? pooled : new AudioVoice();
        v.Clip = clip;
        v.Source = source;
        v.VolumeScale = volumeScale;
        v.IsOneShot = oneShot;
        v.Position = position;
        v.Delay = delay;
        v.Active = true;
        v.StartFrame = GameTime.FrameCount;
        S.Voices.Add(v);
        Record(oneShot ? AudioEventKind.OneShot : AudioEventKind.Play, v);
        return v;
    }

    /// <summary>Stops the voices of a source (its one-shots too when asked).</summary>
    internal static void StopVoicesOf(AudioSource source, bool oneShots)
    {
        foreach (var v in S.Voices)
        {
            if (v.Active && v.Source == source && (oneShots || !v.IsOneShot))
            {
                v.Active = false;
            }
        }
    }

    /// <summary>Pauses or resumes the voices of a source.</summary>
    internal static void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in S.Voices)
        {
            if (v.Active && v.Source == source)
            {
                v.Paused = paused;
            }
        }
    }

    /// <summary>Whether a source has a voice playing or waiting (not paused).</summary>
    internal static bool IsSounding(AudioSource source)
    {
        foreach (var v in S.Voices)
        {
            if (v.Active && !v.Paused && v.Source == source)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The newest active voice of a source, or null.</summary>
    internal static AudioVoice? LatestVoiceOf(AudioSource source)
    {
        for (var i = S.Voices.Count - 1; i >= 0; i--)
        {
            var v = S.Voices[i];
            if (v.Active && v.Source == source)
            {
                return v;
            }
        }

        return null;
    }

    internal static void Record(AudioEventKind kind, AudioSource source, AudioClip? clip)
    {
        S.Backend.Record(new AudioEvent(kind, clip?.Name ?? string.Empty, source.SceneObjectName, source.Volume, source.Pitch, source.Loop, 0f, GameTime.UnscaledTime));
    }

    private static void Record(AudioEventKind kind, AudioVoice v) =>
        S.Backend.Record(new AudioEvent(kind, v.Clip.Name, v.Source.SceneObjectName, v.Source.Volume * v.VolumeScale, v.Source.Pitch, v.Loops, v.Delay, GameTime.UnscaledTime));

    private static void Advance(AudioVoice v, double frames)
    {
        v.Position += frames;
        var length = v.Clip.FrameCount;
        if (v.Position < length)
        {
            return;
        }

        if (v.Loops && length > 0)
        {
            v.Position %= length;
            return;
        }

        End(v);
    }

    private static void End(AudioVoice v)
    {
        v.Active = false;
        Record(AudioEventKind.Ended, v);
    }

    private static void MixVoice(AudioVoice v, Span<float> stereo, int frames, int rate)
    {
        var source = v.Source;
        var clip = v.Clip;
        var data = clip.RawData;
        var channels = clip.Channels;
        var length = clip.FrameCount;
        var gain = source.Mute ? 0f : source.Volume * v.VolumeScale * AudioListener.Volume * (source.OutputGroup?.EffectiveGain ?? 1f);
        var pan = Math.Clamp(source.StereoPan, -1f, 1f);
        // A balance control: the centre leaves both sides as they are, a side turns the other one down.
        var left = gain * MathF.Min(1f, 1f - pan);
        var right = gain * MathF.Min(1f, 1f + pan);
        var step = (double)clip.Frequency / rate * source.Pitch;
        var loops = v.Loops;
        var pos = v.Position;
        for (var f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (loops && length > 0)
                {
                    pos %= length;
                }
                else
                {
                    v.Position = pos;
                    End(v);
                    return;
                }
            }

            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1 < length ? i0 + 1 : loops ? 0 : i0;
            if (gain > 0f)
            {
                if (channels == 1)
                {
                    var s = data[i0] + (data[i1] - data[i0]) * frac;
                    stereo[f * 2] += s * left;
                    stereo[f * 2 + 1] += s * right;
                }
                else
                {
                    var l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * frac;
                    var r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * frac;
                    stereo[f * 2] += l * left;
                    stereo[f * 2 + 1] += r * right;
                }
            }

            pos += step;
        }

        v.Position = pos;
        if (pos >= length && !loops)
        {
            End(v);
        }
    }

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < S.Voices.Count; read++)
        {
            var v = S.Voices[read];
            if (v.Active)
            {
                S.Voices[write++] = v;
            }
            else
            {
                v.Reset();
                S.Pool.Push(v);
            }
        }

        S.Voices.RemoveRange(write, S.Voices.Count - write);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<AudioVoice> Voices = [];

        public readonly Stack<AudioVoice> Pool = new();

        public IAudioBackend Backend = new HeadlessAudioBackend();
    }
}
