namespace Hearth.Routines;

/// <summary>
/// The things a routine (an iterator started with <see cref="Scenes.Component.StartRoutine"/>) can yield.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item><description><c>yield return null</c> (or any integer): resume next frame, after the updates.</description></item>
/// <item><description><see cref="Seconds"/>, <see cref="UnscaledSeconds"/>: resume in the first frame whose clock has
/// passed the time, at least one frame later.</description></item>
/// <item><description><see cref="FrameEnd"/>: resume at the end of this frame, after every late update.</description></item>
/// <item><description><see cref="Until"/>, <see cref="While"/>, an <see cref="IWaitCondition"/> or a
/// <see cref="Task"/>: tested once per frame from the next frame on.</description></item>
/// <item><description>Another iterator: run it as a nested routine of the same component (its first step runs at
/// once) and resume when it ends; a <see cref="Routine"/>: resume when it ends or is stopped.</description></item>
/// </list>
/// </remarks>
public static class Wait
{
    /// <summary>Resume at the end of the current frame.</summary>
    public static FrameEndWait FrameEnd { get; } = new();

    /// <summary>Wait <paramref name="seconds"/> of scaled time (cache the result to avoid an allocation per use).</summary>
    public static SecondsWait Seconds(float seconds) => new(seconds);

    /// <summary>Wait <paramref name="seconds"/> of real (unscaled) time.</summary>
    public static SecondsWait UnscaledSeconds(float seconds) => new(seconds, unscaled: true);

    /// <summary>Wait until <paramref name="predicate"/> returns true.</summary>
    public static ConditionWait Until(Func<bool> predicate) => new(predicate, resumeWhen: true);

    /// <summary>Wait while <paramref name="predicate"/> returns true.</summary>
    public static ConditionWait While(Func<bool> predicate) => new(predicate, resumeWhen: false);
}
