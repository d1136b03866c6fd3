using Hearth.Timing;

namespace Quarn.Engine.Ulvo;

/// <summary>
/// A task that lasts a set time of scaled frame time: each update adds the frame time and runs a step, the step
/// that reaches the duration included (with a normalised time of 1 or more); the task ends in the following pass.
/// </summary>
public abstract class DurationTask : Task, INormalizedTime
{
    private float _duration;
    private float _elapsedTime;

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>Elapsed over duration, not clamped; setting it moves the elapsed time.</summary>
    public float DurationNormalized
    {
        get => _elapsedTime / _duration;
        set => _elapsedTime = _duration * value;
    }

    public float NormalizedTime => DurationNormalized;

    protected float ElapsedTime => _elapsedTime;

    public DurationTask WithDuration(float duration)
    {
        _duration = duration;
        return this;
    }

    public T WithDuration<T>(float duration)
        where T : DurationTask
    {
        _duration = duration;
        return (T)this;
    }

    public override void Update()
    {
        if (_duration > _elapsedTime)
        {
            _elapsedTime += GameTime.DeltaTime;
            UpdateStep();
        }
        else
        {
            Stop(false);
        }
    }

    public override void CopyTo(ITask target) => ((DurationTask)target)._duration = _duration;

    /// <summary>One step of the task's work, with <see cref="DurationNormalized"/> already advanced.</summary>
    protected abstract void UpdateStep();

    protected override void StartCore()
    {
        base.StartCore();
        _elapsedTime = 0f;
    }

    protected override void StopCore(bool isCancelled) => _elapsedTime = _duration;
}
