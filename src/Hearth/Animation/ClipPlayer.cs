using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Timing;

namespace Hearth.Animation;

/// <summary>
/// Plays one clip at a time from a list on its object and children, without a state machine: play by name,
/// stop, ask whether it plays. A clip that does not loop stops at its end, leaving its last pose.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly List<AnimationClip> _clips = [];

    [NotCopied]
    private readonly PoseBinder _binder = new();

    [NotCopied]
    private AnimationClip? _playing;

    [NotCopied]
    private float _time;

    /// <summary>The clips it can play; the first one plays on enable when <see cref="PlayOnEnable"/> is set.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>Whether enabling the component plays the first clip.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>A factor on the frame time.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Which clock it follows.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Whether a clip is playing.</summary>
    public bool IsPlaying => _playing is not null;

    /// <summary>The clip playing, or null.</summary>
    public AnimationClip? Current => _playing;

    /// <summary>Seconds since the clip playing started.</summary>
    public float Time => _time;

    /// <summary>Adds a clip to the list.</summary>
    public ClipPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.Contains(clip))
        {
            _clips.Add(clip);
            _binder.Unbind();
        }

        return this;
    }

    /// <summary>Whether the clip of this name is playing.</summary>
    public bool IsPlayingClip(string name) => _playing is { } p && string.Equals(p.Name, name, StringComparison.Ordinal);

    /// <summary>Plays the clip of a name from its start; false (and nothing changes) when the list has none of that name.</summary>
    public bool Play(string name)
    {
        foreach (var clip in _clips)
        {
            if (string.Equals(clip.Name, name, StringComparison.Ordinal))
            {
                Play(clip);
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops the clip playing, leaving the pose where it is.</summary>
    public void Stop() => _playing = null;

    /// <summary>Moves the clip playing forward by seconds of its own time and writes the pose; for tools and tests.</summary>
    public void Step(float seconds)
    {
        var clip = _playing;
        if (clip is null)
        {
            return;
        }

        _time += MathF.Max(seconds, 0f);
        WritePose(clip);
        if (!clip.Loop && _time >= clip.Length)
        {
            _playing = null;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnEnable && _clips.Count > 0)
        {
            Play(_clips[0]);
        }
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_playing is null)
        {
            return;
        }

        var delta = UpdateMode == AnimatorUpdateMode.Unscaled ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        Step(delta * MathF.Max(Speed, 0f));
    }

    private void Play(AnimationClip clip)
    {
        if (!_binder.IsBound)
        {
            _binder.Bind(SceneObject, _clips);
        }

        _playing = clip;
        _time = 0f;
        WritePose(clip);
    }

    private void WritePose(AnimationClip clip)
    {
        _binder.Begin();
        _binder.Apply(clip, _time, 1f);
        _binder.Write();
    }
}
