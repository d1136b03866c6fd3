namespace Fernhollow.Gameplay.Merge.Workers.Auto;

/// <summary>A board helper that, once switched on, does one pass of its work at once and then once every period.</summary>
public interface IWorkerAutoActivator
{
    /// <summary>Runs a pass now and then every <paramref name="delaySec"/> seconds of board time; calling it again restarts the period.</summary>
    void Activate(float delaySec);

    /// <summary>Stops the passes; one already running finishes.</summary>
    void Deactivate();
}
