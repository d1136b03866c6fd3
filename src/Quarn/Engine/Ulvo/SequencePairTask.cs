/*
 * Uses the second child's state as its phase marker: while it is active only the second is
 * updated, otherwise the first is, until it stops and the second is started.
 */
namespace Quarn.Engine.Ulvo;

/// <summary>Runs its first child, then its second; it ends when the second does. It leaves its children alone when it stops.</summary>
public sealed class SequencePairTask : Task, IContainerTask
{
    private Task? _one;
    private Task? _two;

    public int TaskCount => 2;

    public ITask? GetTask(int index) => index == 0 ? _one : _two;

    public SequencePairTask WithTasks(Task one, Task two)
    {
        _one = one;
        _two = two;
        return this;
    }

    public override void Update()
    {
        if (_two?.State == TaskState.Active)
        {
            _two.Update();
            if (_two.State != TaskState.Active)
            {
                Stop(false);
            }

            return;
        }

        _one?.Update();
        if (_one?.State != TaskState.Active)
        {
            // Reached in the pass where the first stops, or at once when it is null; the second
            // gets its first update in the next pass.
            StartChildTask(_two);
        }
    }

    public override void CopyTo(ITask target)
    {
        var pair = (SequencePairTask)target;
        pair._one = _one?.Clone();
        pair._two = _two?.Clone();
    }

    protected override void StartCore()
    {
        SetActive();
        StartChildTask(_one);
    }
}
