/*
 * Provides the entry points whose constructor, phase and dispose calls the injection tests record
 * and compare as text lines. They write to a PhaseLog received from the container, so the order of
 * its lines is the order in which the container made, ran and disposed them. The wording of the
 * lines is matched exactly by the tests.
 */
using Hearth.Injection;

namespace Hearth.Tests.Injection;

/// <summary>The shared log that the test entry points write their constructor and phase calls to.</summary>
public sealed class PhaseLog
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    /// <summary>
    /// Hands over the lines so far and empties the log, so the next check sees new calls alone. The
    /// copy is needed because clearing would also empty a list returned directly.
    /// </summary>
    public List<string> Take()
    {
        var copy = Lines.ToList();
        Lines.Clear();
        return copy;
    }
}

/// <summary>An entry point in every phase.</summary>
public class AllPhases : IInitializePhase, IPostInitializePhase, IStartPhase, IPostStartPhase, ITickPhase, IPostTickPhase, ILateTickPhase, IDisposable
{
    private readonly PhaseLog _log;

    public AllPhases(PhaseLog log)
    {
        _log = log;
        // Reads the virtual Name from the base constructor, so an override must not depend on
        // anything its own constructor body sets.
        Log("new");
    }

    protected virtual string Name => "all";

    public void Initialize() => Log("init");

    public void PostInitialize() => Log("post-init");

    public void Start() => Log("start");

    public void PostStart() => Log("post-start");

    public void Tick() => Log("tick");

    public void PostTick() => Log("post-tick");

    public void LateTick() => Log("late-tick");

    public void Dispose() => Log("dispose");

    private void Log(string what) => _log.Add(Name + " " + what);
}

/// <summary>
/// Differs from its base in the prefix alone, which lets tests tell a child scope's calls from its
/// parent's.
/// </summary>
public sealed class ChildAllPhases(PhaseLog log) : AllPhases(log)
{
    protected override string Name => "child";
}

/// <summary>Takes part in post-tick only, and must be made after every post-initialize step.</summary>
public sealed class LateJoiner : IPostTickPhase, IDisposable
{
    private readonly PhaseLog _log;

    public LateJoiner(PhaseLog log)
    {
        _log = log;
        log.Add("late new");
    }

    public void PostTick() => _log.Add("late post-tick");

    public void Dispose() => _log.Add("late dispose");
}

/// <summary>
/// Its earliest phase is post-initialize, so it is made ahead of LateJoiner even when registered
/// after it.
/// </summary>
public sealed class EarlyBird : IPostInitializePhase, IPostStartPhase
{
    private readonly PhaseLog _log;

    public EarlyBird(PhaseLog log)
    {
        _log = log;
        log.Add("early new");
    }

    public void PostInitialize() => _log.Add("early post-init");

    public void PostStart() => _log.Add("early post-start");
}
