namespace Hearth.Routines;

/// <summary>Yielded by a routine to wait until a predicate holds (or while it holds); tested once per frame from the next frame on.</summary>
public sealed class ConditionWait
{
    /// <summary>Creates a wait that ends when <paramref name="predicate"/> returns <paramref name="resumeWhen"/>.</summary>
    public ConditionWait(Func<bool> predicate, bool resumeWhen = true)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        Predicate = predicate;
        ResumeWhen = resumeWhen;
    }

    /// <summary>The predicate.</summary>
    public Func<bool> Predicate { get; }

    /// <summary>The answer that ends the wait: true for "until", false for "while".</summary>
    public bool ResumeWhen { get; }
}
