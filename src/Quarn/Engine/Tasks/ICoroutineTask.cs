using System.Collections;

namespace Quarn.Engine.Tasks;

/// <summary>Work that runs as a frame-stepped routine.</summary>
public interface ICoroutineTask
{
    /// <summary>The task's routine, to be run by the engine's routine runner.</summary>
    IEnumerator Process();
}
