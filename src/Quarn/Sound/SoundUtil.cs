using System.Numerics;
using Hearth;
using Hearth.Audio;
using Hearth.Objects;
using Quarn.Engine.Ulvo;

namespace Quarn.Sound;

/// <summary>Static play operations with a global pitch, and numbered music channels ("flows") with their own sources.</summary>
public static class SoundUtil
{
    /// <summary>The pitch of every positioned instance and the music; setting it re-pitches the running audio tasks of the main host and the music.</summary>
    public static float GlobalPitch
    {
        get => S.GlobalPitch;
        set
        {
            S.GlobalPitch = value;
            var tasks = TaskHost.Main.Tasks;
            for (var i = 0; i < tasks.Count; i++)
            {
                if (tasks[i] is AudioTask { AudioSource: { } source } && EngineObject.IsAlive(source))
                {
                    source.Pitch = value;
                }
            }

            SoundPlayer.Instance.SetMusicPitch(value);
        }
    }

    /// <summary>Puts the pitch and the channels back to their start, for tests.</summary>
    public static void Reset()
    {
        S.GlobalPitch = 1f;
        S.FlowInfos = [];
    }

    /// <summary>Plays a sound on the player's default source.</summary>
    public static AudioInfo Play(this Sound sound, float time = 0f) => SoundPlayer.Instance.PlaySound(sound, null, time, false);

    public static AudioInfo PlayInstance(this AudioClip sound, Vector3? position = null, float? duration = null, bool isLooping = false, float? startTime = null) =>
        SoundPlayer.Instance.PlaySoundInstance(sound, position ?? SoundPlayer.Instance.Transform.Position, duration, isLooping, startTime, 1f, 0f);

    public static AudioInfo PlayInstance(this SoundData soundData, Vector3? position = null, float? startTime = null) =>
        SoundPlayer.Instance.PlaySoundInstance(soundData.Clip, position ?? SoundPlayer.Instance.Transform.Position, null, soundData.IsLooping, startTime, soundData.Volume, 0f);

    public static AudioInfo PlayInstance(this SoundData soundData, AudioSource audioSource, float? startTime = null) =>
        SoundPlayer.Instance.PlaySoundInstance(audioSource, soundData.Clip, null, null, soundData.IsLooping, startTime, soundData.Volume, 0f);

    /// <summary>A positioned instance of a sound at <paramref name="volume"/> (times the player's overall volume); the player's overall volume is left as it is.</summary>
    public static AudioInfo PlayInstance(this Sound sound, Vector3? position = null, float time = 0f, float? duration = null, float volume = 1f)
    {
        var player = SoundPlayer.Instance;
        return player.PlaySoundInstance(sound, position, time, duration, volume * player.OverallSoundVolume);
    }

    public static AudioInfo PlayMusic(this Sound sound) => SoundPlayer.Instance.PlayMusic(sound, 1f);

    public static void StopMusic() => SoundPlayer.Instance.StopMusic();

    /// <summary>Makes the channel list when it is absent.</summary>
    public static void Activate() => S.FlowInfos ??= [];

    /// <summary>
    /// Plays a sound on a channel when the channel last asked for another sound or has stopped; a muted channel
    /// only remembers the sound. Every other case gives no result.
    /// </summary>
    public static AudioInfo? PlayFlow(this Sound? sound, int index, int volume, bool isLoop)
    {
        if (sound is null)
        {
            return null;
        }

        var channel = GetChannel(index, true)!;
        var source = channel.AudioSource;
        if (channel.PrevMusic == sound && source.IsPlaying)
        {
            return null;
        }

        channel.PrevMusic = sound;
        source.Loop = isLoop;
        if (source.Mute)
        {
            return null;
        }

        source.Stop();
        return sound.Play(source, volume, 0f, false);
    }

    public static void StopFlow(int channel)
    {
        if (GetChannel(channel, false) is { } flow && EngineObject.IsAlive(flow.AudioSource))
        {
            flow.AudioSource.Stop();
        }
    }

    public static void SetChannelMute(int channel, bool isMuted)
    {
        if (isMuted)
        {
            MuteFlow(channel);
        }
        else
        {
            UnmuteFlow(channel);
        }
    }

    public static void MuteFlow(int channel)
    {
        var flow = GetChannel(channel, true)!;
        if (EngineObject.IsAlive(flow.AudioSource))
        {
            flow.AudioSource.Stop();
            flow.AudioSource.Mute = true;
        }
    }

    public static void UnmuteFlow(int channel)
    {
        var flow = GetChannel(channel, true)!;
        if (!EngineObject.IsAlive(flow.AudioSource))
        {
            return;
        }

        flow.AudioSource.Mute = false;
        if (!flow.AudioSource.IsPlaying && flow.PrevMusic is not null)
        {
            flow.PrevMusic.Play(flow.AudioSource, 1f, 0f, false);
        }
    }

    /// <summary>The channel at <paramref name="index"/>; made, with a source copied from the music template, when missing and <paramref name="create"/> is set.</summary>
    public static FlowInfo? GetChannel(int index, bool create)
    {
        Activate();
        var flows = S.FlowInfos!;
        if (index < flows.Count && flows[index] is { } existing)
        {
            return existing;
        }

        if (!create)
        {
            return null;
        }

        var flow = new FlowInfo(SoundPlayer.Instance.NewMusicSource());
        while (flows.Count <= index)
        {
            flows.Add(null);
        }

        flows[index] = flow;
        return flow;
    }

    /// <summary>One channel: its source and the sound last asked on it.</summary>
    public sealed class FlowInfo(AudioSource audioSource)
    {
        public AudioSource AudioSource { get; } = audioSource;

        public Sound? PrevMusic { get; set; }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public float GlobalPitch = 1f;

        public List<FlowInfo?>? FlowInfos = [];
    }
}
