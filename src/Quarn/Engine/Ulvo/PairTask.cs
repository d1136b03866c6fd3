/*
 * Drives two children from its own Update: starting the pair starts both without listing them on a
 * host, and each pass then forwards one update to whichever is still active.
 */
namespace Quarn.Engine.Ulvo;

/// <summary>Runs both children side by side and ends once neither runs. Stopping the pair early leaves the children running until the host drops it.</summary>
public sealed class PairTask : Task, IContainerTask
{
    private Task? _one;
    private Task? _two;

    public Task? One
    {
        get => _one;
        set => _one = value;
    }

    public Task? Two
    {
        get => _two;
        set => _two = value;
    }

    public int TaskCount => 2;

    public ITask? GetTask(int index) => index == 0 ? _one : _two;

    public PairTask WithTasks(Task one, Task two)
    {
        _one = one;
        _two = two;
        return this;
    }

    public override void Update()
    {
        if (_one?.State == TaskState.Active)
        {
            _one.Update();
        }

        if (_two?.State == TaskState.Active)
        {
            _two.Update();
        }

        // A null child counts as not active, so with one child missing the pair ends in the pass
        // where the other stops.
        if (_one?.State != TaskState.Active && _two?.State != TaskState.Active)
        {
            Stop(false);
        }
    }

    public override void OnHostRemoved()
    {
        _one?.OnHostRemoved();
        _two?.OnHostRemoved();
        // Cleared before the base call, which may return this pair to its pool, so a reused pair
        // does not hold old children.
        _one = null;
        _two = null;
        base.OnHostRemoved();
    }

    public override void CopyTo(ITask target)
    {
        var pair = (PairTask)target;
        pair._one = _one?.Clone();
        pair._two = _two?.Clone();
    }

    protected override void StartCore()
    {
        SetActive();
        StartChildTask(_one);
        StartChildTask(_two);
    }
}
