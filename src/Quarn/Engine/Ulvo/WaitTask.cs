namespace Quarn.Engine.Ulvo;

/// <summary>A task that only lasts its duration.</summary>
public sealed class WaitTask : DurationTask
{
    protected override void UpdateStep()
    {
    }
}
