using System.Collections;
using Hearth.Mathematics;
using Hearth.Timing;

namespace Quarn.Engine.Tasks;

/// <summary>
/// A progress task whose <see cref="Process"/> reports progress 0 and its start, runs <see cref="Body"/> as a
/// nested routine, then reports progress 1 and its finish. The body sets <see cref="IsCompleted"/>.
/// </summary>
public abstract class ProgressTaskBase : IProgressTask
{
    private float _startTime;
    private float _finishTime;
    private bool _started;
    private bool _finished;

    protected ProgressTaskBase(string name, float weight)
    {
        Name = name;
        Weight = weight;
    }

    public event Action<ProgressReportEventArgs>? Started;

    public event Action<ProgressReportEventArgs>? Finished;

    public event Action<float>? ProgressChanged;

    public float Weight { get; }

    public bool IsCompleted { get; protected set; }

    public string Name { get; }

    public string LogName => Name ?? string.Empty;

    public Color? LogColor => new Color(1f, 1f, 1f, 1f);

    public float TotalDuration
    {
        get
        {
            if (!_started)
            {
                throw new InvalidOperationException("Task " + Name + " not started");
            }

            return (_finished ? _finishTime : Now) - _startTime;
        }
    }

    private static float Now => (float)GameTime.Time;

    public virtual IEnumerator Process()
    {
        _started = true;
        _startTime = Now;
        InvokeProgressChanged(0f);
        InvokeStarted(new ProgressReportEventArgs(this, Name));
        yield return Body();
        InvokeProgressChanged(1f);
        _finishTime = Now;
        _finished = true;
        InvokeFinished(new ProgressReportEventArgs(this, Name));
    }

    /// <summary>The task's own work, run as a nested routine.</summary>
    protected abstract IEnumerator Body();

    protected void InvokeStarted(ProgressReportEventArgs args) => Started?.Invoke(args);

    protected void InvokeFinished(ProgressReportEventArgs args) => Finished?.Invoke(args);

    protected void InvokeProgressChanged(float progress) => ProgressChanged?.Invoke(progress);
}
