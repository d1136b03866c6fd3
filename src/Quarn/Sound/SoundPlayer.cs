using System.Numerics;
using Hearth;
using Hearth.Audio;
using Hearth.Rendering;
using Hearth.Scenes;
using Quarn.Engine;
using Quarn.Engine.Ulvo;
using Quarn.Pooling;

namespace Quarn.Sound;

/// <summary>
/// The single scene component that owns the audio mixer, the default audio sources and the pools of audio tasks,
/// and plays sounds: on a source, as positioned instances watched by <see cref="AudioTask"/>s, and as music.
/// Found in the loaded scenes or made on first use on "[Singleton] SoundPlayer", which survives scene loads.
/// </summary>
/// <remarks>
/// Positioned instances reuse pooled tasks together with their source copies. Volumes are linear factors from 0
/// to 1; mixer parameters are in decibels. Main thread only.
/// </remarks>
public sealed class SoundPlayer : ComponentSingleton<SoundPlayer>
{
    public const float MutedDecibels = -80f;

    private AudioSource? _musicAudioSource;

    public string FxVolumeParameterName { get; set; } = "fxVolume";

    public string MusicVolumeParameterName { get; set; } = "musicVolume";

    public string MasterVolumeParameterName { get; set; } = "masterVolume";

    public AudioMixer? AudioMixer { get; set; }

    /// <summary>The source of plays that name no source.</summary>
    public AudioSource? DefaultAudioSource { get; set; }

    /// <summary>The template copied for every positioned instance; a plain source when none is set.</summary>
    public AudioSource? DefaultAudioInstancePrefab { get; set; }

    /// <summary>The template copied for the music source and the flow channels; a plain source when none is set.</summary>
    public AudioSource? DefaultMusicAudioSourcePrefab { get; set; }

    public bool IsLogging { get; set; }

    /// <summary>The volume factor of every sound played through <see cref="PlaySound(Sound, AudioSource, float, bool)"/>; 1 unless a scene sets it.</summary>
    public float OverallSoundVolume { get; set; } = 1f;

    public bool IsPlayingMusic => IsAlive(_musicAudioSource) && _musicAudioSource.IsPlaying;

    internal AudioSource? MusicAudioSource => _musicAudioSource;

    /// <summary>Forgets the instance and the task pools, for tests.</summary>
    public static void Reset()
    {
        ForgetInstance();
        S.DefaultAudioSourceAudioTaskPool = null;
        S.EmptyAudioSourceAudioTaskPool = null;
        S.IsSoundCached = false;
    }

    public static void Play(Sound soundData, Vector3? position = null) => Instance.PlaySoundInstance(soundData, position, 0f, null);

    public static AudioInfo PlayInstance(Sound soundData, Transform transform) => Instance.PlaySoundInstance(soundData, transform.Position, 0f, null);

    public static AudioInfo PlayInstance(Sound soundData, Vector3 position, float? duration = null) => Instance.PlaySoundInstance(soundData, position, 0f, duration);

    public static AudioInfo PlayInstance(AudioClip? clip, Vector3? position = null, float? duration = null, bool? isLopping = null, float? startTime = null, float volume = 1f, float delay = 0f) =>
        Instance.PlaySoundInstance(clip, position, duration, isLopping, startTime, volume, delay);

    /// <summary>Plays a sound asset on a source (the default source when none is alive) with <see cref="OverallSoundVolume"/>.</summary>
    public AudioInfo PlaySound(Sound? sound, AudioSource? source, float time, bool isInstance) =>
        PlaySound(sound, source, time, isInstance, OverallSoundVolume);

    /// <summary>Plays a clip once, at full volume, on a source (the default source when none is given).</summary>
    public void PlaySound(AudioClip? clip, AudioSource? source)
    {
        source ??= DefaultAudioSource;
        if (clip is null || !IsAlive(source))
        {
            return;
        }

        if (!source.SceneObject.IsActive)
        {
            source.SceneObject.IsActive = true;
        }

        source.PlayOneShot(clip);
    }

    /// <summary>A positioned instance of a sound asset, at <paramref name="position"/> or the main camera (else the origin).</summary>
    public AudioInfo PlaySoundInstance(Sound? soundData, Vector3? position, float time, float? duration) =>
        PlaySoundInstance(soundData, position, time, duration, OverallSoundVolume);

    public AudioInfo PlaySoundInstance(AudioClip? clip, Vector3? position = null, float? duration = null, bool? isLopping = null, float? startTime = null, float volume = 1f, float delay = 0f)
    {
        if (!IsAlive(clip))
        {
            return default;
        }

        return PlaySoundInstance(DefaultPool.Get(), clip, position, duration, isLopping, startTime, volume, delay);
    }

    /// <summary>A clip instance on a caller's source, which the task borrows (and deactivates when it ends).</summary>
    public AudioInfo PlaySoundInstance(AudioSource audioSource, AudioClip? clip, Vector3? position = null, float? duration = null, bool? isLopping = null, float? startTime = null, float volume = 1f, float delay = 0f)
    {
        if (!IsAlive(clip))
        {
            return default;
        }

        var task = EmptyPool.Get();
        task.SetSource(audioSource);
        return PlaySoundInstance(task, clip, position, duration, isLopping, startTime, volume, delay);
    }

    /// <summary>
    /// Plays a clip on a task's source and runs the task on the main host. It loops when <paramref name="isLopping"/>
    /// is true, or when no loop flag says so and the duration is 0 or less; a positive duration ends the task.
    /// </summary>
    public AudioInfo PlaySoundInstance(AudioTask audioTask, AudioClip clip, Vector3? position = null, float? duration = null, bool? isLopping = null, float? startTime = null, float volume = 1f, float delay = 0f)
    {
        var source = audioTask.AudioSource!;
        source.Transform.Position = position ?? DefaultPosition();
        if (!source.SceneObject.IsActive)
        {
            source.SceneObject.IsActive = true;
        }

        source.Clip = clip;
        var loop = false;
        if (isLopping == true)
        {
            loop = true;
        }
        else if (duration is { } d)
        {
            if (d > 0f)
            {
                audioTask.Duration = d;
            }
            else
            {
                loop = true;
            }
        }

        source.Loop = loop;
        source.Volume = volume;
        source.Time = startTime ?? 0f;
        source.Pitch = SoundUtil.GlobalPitch;
        if (delay != 0f)
        {
            source.PlayDelayed(delay);
        }
        else
        {
            source.Play();
        }

        audioTask.Execute();
        return new AudioInfo(clip, source, audioTask, loop);
    }

    public AudioInfo PlayMusic(Sound sound, float volume)
    {
        var music = MusicSource();
        music.Pitch = SoundUtil.GlobalPitch;
        return sound.Play(music, volume, 0f, true);
    }

    public AudioInfo PlayMusic(AudioClip? clip, bool? isLopping = null, float? startTime = null, float volume = 1f)
    {
        if (!IsAlive(clip))
        {
            return default;
        }

        var music = MusicSource();
        music.Clip = clip;
        music.Loop = isLopping == true;
        music.Volume = volume;
        music.Time = startTime ?? 0f;
        music.Pitch = SoundUtil.GlobalPitch;
        music.Play();
        return new AudioInfo(clip, music, music.Loop);
    }

    public void SetMusicPitch(float value)
    {
        if (IsAlive(_musicAudioSource))
        {
            _musicAudioSource.Pitch = value;
        }
    }

    public void StopMusic()
    {
        if (IsPlayingMusic)
        {
            _musicAudioSource!.Stop();
        }
    }

    public void SetMusicEnabled(bool on) => AudioMixer?.SetFloat(MusicVolumeParameterName, on ? 0f : MutedDecibels);

    public void SetSoundEnabled(bool on) => AudioMixer?.SetFloat(FxVolumeParameterName, on ? 0f : MutedDecibels);

    public void ApplySettings(bool isMusicEnabled, bool isSoundEnabled)
    {
        SetSoundEnabled(isSoundEnabled);
        SetMusicEnabled(isMusicEnabled);
    }

    /// <summary>The master parameter: −80 dB below 0, else min(value, 1) × 80 − 80.</summary>
    public void ApplyMasterVolume(float value) =>
        AudioMixer?.SetFloat(MasterVolumeParameterName, value < 0f ? MutedDecibels : System.Math.Min(value, 1f) * 80f - 80f);

    /// <summary>A new source copied from the music template, unparented and surviving scene loads.</summary>
    internal AudioSource NewMusicSource()
    {
        AudioSource source;
        if (IsAlive(DefaultMusicAudioSourcePrefab))
        {
            source = Instantiate(DefaultMusicAudioSourcePrefab);
            source.Transform.SetParent(null);
        }
        else
        {
            source = new SceneObject("Music").AddComponent<AudioSource>();
        }

        source.SceneObject.KeepAcrossSceneLoads();
        return source;
    }

    internal AudioInfo PlaySound(Sound? sound, AudioSource? source, float time, bool isInstance, float volume)
    {
        if (sound is null)
        {
            return default;
        }

        if (!IsAlive(source))
        {
            source = DefaultAudioSource;
        }

        return IsAlive(source) ? sound.Play(source, volume, time, isInstance) : default;
    }

    internal AudioInfo PlaySoundInstance(Sound? soundData, Vector3? position, float time, float? duration, float volume)
    {
        if (soundData is null)
        {
            return default;
        }

        var task = DefaultPool.Get();
        var source = task.AudioSource!;
        source.Transform.Position = position ?? DefaultPosition();
        var info = PlaySound(soundData, source, time, true, volume);
        if (info.Source is null)
        {
            DefaultPool.Return(task);
            return default;
        }

        if (duration is > 0f)
        {
            task.Duration = duration;
        }

        source.Pitch = SoundUtil.GlobalPitch;
        info = info with { Task = task };
        task.Execute();
        return info;
    }

    protected override void OnAwake()
    {
        if (S.IsSoundCached)
        {
            return;
        }

        S.IsSoundCached = true;
        S.DefaultAudioSourceAudioTaskPool = new Pool<AudioTask>(_ => new AudioTask(), 32, 0, TakeDefault, ReturnDefault);
        S.EmptyAudioSourceAudioTaskPool = new Pool<AudioTask>(_ => new AudioTask(), 32);
    }

    private static Pool<AudioTask> DefaultPool => S.DefaultAudioSourceAudioTaskPool ?? throw new InvalidOperationException("The sound player has not been created.");

    private static Pool<AudioTask> EmptyPool => S.EmptyAudioSourceAudioTaskPool ?? throw new InvalidOperationException("The sound player has not been created.");

    private static Vector3 DefaultPosition() => Camera.Main is { } camera && IsAlive(camera) ? camera.Transform.Position : Vector3.Zero;

    private static void TakeDefault(Pool<AudioTask> pool, AudioTask task)
    {
        if (IsAlive(task.AudioSource))
        {
            return;
        }

        var player = Instance;
        AudioSource source;
        if (IsAlive(player.DefaultAudioInstancePrefab))
        {
            source = Instantiate(player.DefaultAudioInstancePrefab, player.Transform);
        }
        else
        {
            source = new SceneObject("Audio Instance", player.Transform).AddComponent<AudioSource>();
        }

        source.Transform.LocalPosition = Vector3.Zero;
        source.Transform.LocalRotation = Quaternion.Identity;
        source.Transform.LocalScale = Vector3.One;
        task.SetSource(source);
    }

    private static void ReturnDefault(Pool<AudioTask> pool, AudioTask task)
    {
        if (IsAlive(task.AudioSource))
        {
            task.AudioSource.Pitch = 1f;
        }
    }

    private AudioSource MusicSource()
    {
        if (!IsAlive(_musicAudioSource))
        {
            _musicAudioSource = NewMusicSource();
        }

        return _musicAudioSource;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public Pool<AudioTask>? DefaultAudioSourceAudioTaskPool;

        public Pool<AudioTask>? EmptyAudioSourceAudioTaskPool;

        public bool IsSoundCached;
    }
}
