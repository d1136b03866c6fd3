using System.Collections;

namespace Quarn.Engine.Tasks;

/// <summary>A progress task that runs the routine <see cref="OnBody"/> returns, after one waiting step.</summary>
public sealed class SimpleIEnumeratorTask : ProgressTaskBase
{
    public SimpleIEnumeratorTask(string name, Func<IEnumerator> body, float weight)
        : base(name, weight) => OnBody = body;

    /// <summary>Leaves <see cref="OnBody"/> to be set before the task runs.</summary>
    public SimpleIEnumeratorTask(string name, float weight)
        : base(name, weight)
    {
    }

    public Func<IEnumerator>? OnBody { get; set; }

    protected override IEnumerator Body()
    {
        yield return null;
        var body = OnBody ?? throw new InvalidOperationException("Task " + Name + " has no body");
        yield return body();
        IsCompleted = true;
    }
}
