using System.Collections;

namespace Quarn.Engine.Tasks;

/// <summary>A progress task of weight 0.1 that runs an action after one waiting step.</summary>
public sealed class SimpleActionTask(string name, Action? body) : ProgressTaskBase(name, 0.1f)
{
    protected override IEnumerator Body()
    {
        yield return null;
        body?.Invoke();
        IsCompleted = true;
    }
}
