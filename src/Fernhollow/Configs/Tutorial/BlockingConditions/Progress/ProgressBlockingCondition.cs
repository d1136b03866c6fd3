namespace Fernhollow.Configs.Tutorial.BlockingConditions.Progress;

/// <summary>A blocking step that counts the values of matching events; completed once <see cref="Required"/> is reached.</summary>
public abstract class ProgressBlockingCondition : BlockingCondition
{
    private int _required = 0;

    [NonSerialized]
    private int _progress;

    public int Required => _required;

    /// <summary>The value counted in this run.</summary>
    public int Progress => _progress;

    public override bool IsCompleted => _progress >= _required;

    public void AddProgress(int value) => _progress += value;

    public override void Complete() => _progress = _required;

    public override void OnAfterDeserialize() => _progress = 0;
}
