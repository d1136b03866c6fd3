namespace Hearth.Animation;

/// <summary>
/// A way from one state (or from any state) to another: it fires when all its conditions hold and, with an
/// exit time, once the source state's normalised time reaches <see cref="ExitTime"/>. It then blends from the
/// source to the destination over <see cref="Duration"/> seconds.
/// </summary>
/// <remarks>
/// A transition with neither conditions nor exit time fires at once. For a looping source state an exit time
/// below 1 is reached once in every loop. Triggers tested by a transition are cleared when it fires.
/// </remarks>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    /// <summary>The state it enters.</summary>
    public AnimatorState Destination { get; }

    /// <summary>The tests that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Whether it waits for the source's normalised time to reach <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>The source's normalised time at which it may fire (with <see cref="HasExitTime"/>).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>The blend from source to destination, in seconds; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>For a transition from any state: whether it may fire while its destination is already current.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Makes it wait for a normalised exit time.</summary>
    public AnimatorTransition AtExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Sets the blend duration in seconds.</summary>
    public AnimatorTransition Blend(float seconds)
    {
        Duration = MathF.Max(seconds, 0f);
        return this;
    }
}
