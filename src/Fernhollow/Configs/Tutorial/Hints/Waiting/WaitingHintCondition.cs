namespace Fernhollow.Configs.Tutorial.Hints.Waiting;

/// <summary>A hint condition completed at once by the first matching event.</summary>
public abstract class WaitingHintCondition : HintCondition
{
    [NonSerialized]
    private bool _isCompleted;

    public override bool IsCompleted => _isCompleted;

    public override void Complete() => _isCompleted = true;

    public override void Clear() => _isCompleted = false;

    public override void OnAfterDeserialize() => _isCompleted = false;
}
