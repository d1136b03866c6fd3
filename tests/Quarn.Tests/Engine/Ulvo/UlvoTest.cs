using Hearth.Hosting;
using Hearth.Testing;
using Quarn.Engine.Ulvo;
using Task = Quarn.Engine.Ulvo.Task;

namespace Quarn.Tests.Engine.Ulvo;

/// <summary>A headless engine with 0.25 s frames and fresh task pools and main host.</summary>
public abstract class UlvoTest : IDisposable
{
    protected UlvoTest()
    {
        Engine = new EngineFixture(new HeadlessHostOptions { FrameDelta = 0.25f });
    }

    protected EngineFixture Engine { get; }

    protected static TaskHost Host => TaskHost.Main;

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A task that counts its updates and ends itself after <see cref="StopAfter"/> of them.</summary>
public sealed class CountingTask : Task
{
    public int Updates { get; private set; }

    public int StopAfter { get; set; } = int.MaxValue;

    public int HostRemovals { get; private set; }

    public Action? OnUpdate { get; set; }

    public override void Update()
    {
        Updates++;
        OnUpdate?.Invoke();
        if (Updates >= StopAfter)
        {
            Stop(false);
        }
    }

    public override void OnHostRemoved()
    {
        HostRemovals++;
        base.OnHostRemoved();
    }

    public override void CopyTo(ITask target) => ((CountingTask)target).StopAfter = StopAfter;

    protected override void ResetCore()
    {
        Updates = 0;
        HostRemovals = 0;
        StopAfter = int.MaxValue;
        OnUpdate = null;
    }
}

/// <summary>Records the end events of tasks.</summary>
public sealed class EndLog
{
    public List<(ITask Task, object? Context, bool Cancelled)> Ends { get; } = [];

    public TaskEndHandler Handler => (task, context, cancelled) => Ends.Add((task, context, cancelled));
}
