namespace Hearth.Animation;

/// <summary>A snapshot of a state in an animator: which state, how far it is, and whether it loops.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float time)
    {
        State = state;
        Time = time;
    }

    /// <summary>The state, or null when the animator has none.</summary>
    public AnimatorState? State { get; }

    /// <summary>Seconds of clip time since the state was entered (speed applied).</summary>
    public float Time { get; }

    /// <summary>Time over one pass's length: 0 at entry, 1 at the end of the first pass, beyond 1 after it.</summary>
    public float NormalizedTime => State is null ? 0f : Time / State.Length;

    /// <summary>The length of one pass in seconds (0 without a state).</summary>
    public float Length => State?.Length ?? 0f;

    /// <summary>Whether the state's clip loops.</summary>
    public bool Loop => State?.Loops ?? false;

    /// <summary>The hash of the state's name.</summary>
    public int ShortNameHash => State?.NameHash ?? 0;

    /// <summary>The hash of "Base." and the state's name.</summary>
    public int FullPathHash => State?.FullPathHash ?? 0;

    /// <summary>The hash of the state's tag, 0 for none.</summary>
    public int TagHash => State?.TagHash ?? 0;

    /// <summary>The state's speed.</summary>
    public float Speed => State?.Speed ?? 0f;

    /// <summary>Whether the state has this name (or full path "Base.name").</summary>
    public bool IsName(string name)
    {
        if (State is null || name is null)
        {
            return false;
        }

        var hash = Animator.StringToHash(name);
        return hash == State.NameHash || hash == State.FullPathHash;
    }

    /// <summary>Whether the state has this tag.</summary>
    public bool IsTag(string tag) => State is not null && tag is not null && string.Equals(State.Tag, tag, StringComparison.Ordinal);
}
