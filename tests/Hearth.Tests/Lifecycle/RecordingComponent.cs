/*
 * Lets lifecycle tests compare callback order as plain strings: each overridden callback passes a
 * short word to Record, which prefixes the component's name and appends the result to a list
 * shared by the instances under one engine. The list and the fixed-step switch live together in
 * one engine-local holder, so both start fresh with a new engine.
 */
using Hearth.Scenes;

namespace Hearth.Tests.Lifecycle;

/// <summary>Writes "object.callback" to <see cref="Journal"/> for every callback, so tests can pin their order.</summary>
public class RecordingComponent : Component
{
    private static readonly EngineLocal<Recording> RecordingLocal = new(static () => new());

    /// <summary>The current engine's journal: each test's engine writes its own.</summary>
    public static List<string> Journal => RecordingLocal.Value.Journal;

    /// <summary>
    /// Starts as true; while it is false OnFixedStep writes nothing, and the other callbacks still
    /// record.
    /// </summary>
    public static bool RecordFixedSteps { get => RecordingLocal.Value.RecordFixedSteps; set => RecordingLocal.Value.RecordFixedSteps = value; }

    protected void Record(string callback) => Journal.Add($"{Name}.{callback}");

    protected override void OnCreate() => Record("create");

    protected override void OnEnable() => Record("enable");

    protected override void OnStart() => Record("start");

    protected override void OnFixedStep()
    {
        if (RecordFixedSteps)
        {
            Record("fixed");
        }
    }

    protected override void OnUpdate() => Record("update");

    protected override void OnLateUpdate() => Record("late");

    protected override void OnEndOfFrame() => Record("end");

    protected override void OnDisable() => Record("disable");

    protected override void OnDestroy() => Record("destroy");

    private sealed class Recording
    {
        public readonly List<string> Journal = [];

        public bool RecordFixedSteps = true;
    }
}
