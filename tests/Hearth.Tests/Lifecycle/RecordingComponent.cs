using Hearth.Scenes;

namespace Hearth.Tests.Lifecycle;

/// <summary>Writes "object.callback" to <see cref="Journal"/> for every callback, so tests can pin their order.</summary>
public class RecordingComponent : Component
{
    public static List<string> Journal { get; } = [];

    public static bool RecordFixedSteps { get; set; } = true;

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
}
