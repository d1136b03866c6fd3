namespace Quarn.Engine.Ulvo;

/// <summary>A task with a flag by which derived tasks skip their start set-up.</summary>
public abstract class OmitStartTask : Task, IOmitStartTask
{
    private bool _omitStart;

    public bool OmitStart
    {
        get => _omitStart;
        set => _omitStart = value;
    }

    public OmitStartTask WithOmitStart(bool value)
    {
        _omitStart = value;
        return this;
    }

    public override void CopyTo(ITask target) => ((OmitStartTask)target)._omitStart = _omitStart;

    protected override void ResetCore() => _omitStart = false;
}
