using Quarn.Collections;

namespace Quarn.Engine.Ulvo;

/// <summary>
/// Runs its items one after another: the next starts in the pass in which the previous one ended and is first
/// updated in the next pass. The items are pooled tasks owned by the sequence, which returns them to their pools
/// when it stops.
/// </summary>
public sealed class SequenceTask : Task, IContainerTask
{
    private readonly Array<Task> _items = new(4);

    public int CurrentTaskIndex { get; private set; }

    public Task? Current { get; private set; }

    public Array<Task> Items => _items;

    public int TaskCount => _items.Count;

    /// <summary>A pooled pair that runs <paramref name="one"/>, then <paramref name="two"/>, returning itself after it stops.</summary>
    public static IContainerTask New(Task one, Task two) => New<SequencePairTask>(true).WithTasks(one, two);

    public ITask? GetTask(int index) => _items[index];

    public SequenceTask WithTask(Task task)
    {
        _items.Clear();
        _items.Add(task);
        return this;
    }

    public SequenceTask WithTasks(Task one, Task two)
    {
        WithTask(one);
        _items.Add(two);
        return this;
    }

    public SequenceTask WithTasks(Task one, Task two, Task three)
    {
        WithTasks(one, two);
        _items.Add(three);
        return this;
    }

    public override void Update()
    {
        var current = Current!;
        current.Update();
        if (current.State == TaskState.Active)
        {
            return;
        }

        CurrentTaskIndex++;
        if (CurrentTaskIndex >= _items.Count)
        {
            Stop(false);
            return;
        }

        Current = _items[CurrentTaskIndex];
        StartChildTask(Current);
    }

    public override void OnHostRemoved()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].OnHostRemoved();
        }

        _items.Clear();
        base.OnHostRemoved();
    }

    protected override void StartCore()
    {
        if (_items.Count == 0)
        {
            throw new InvalidOperationException("A sequence needs at least one task.");
        }

        SetActive();
        CurrentTaskIndex = 0;
        Current = _items[0];
        StartChildTask(Current);
    }

    protected override void StopCore(bool isCancelled)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.State == TaskState.Active)
            {
                item.Stop(true);
            }

            item.Dispose();
        }

        _items.Clear();
        Current = null;
    }
}
