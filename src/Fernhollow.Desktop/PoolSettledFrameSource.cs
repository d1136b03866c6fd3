using System.Diagnostics;
using Hearth.Diagnostics;
using Hearth.Hosting;
using Hearth.Rendering;

namespace Fernhollow.Desktop;

/// <summary>
/// Runs the frames of a run with a fixed frame step (<c>--frames</c>) so that a frame number means the same moment
/// on any machine, however busy: before each frame it waits until the thread pool has no work queued or running, so
/// whatever the game handed to the pool (the configuration, the painted art, file reads) has ended and posted its
/// answer to the main thread by then, instead of taking more frames on a loaded machine than on an idle one.
/// </summary>
/// <remarks>
/// Work on the pool that never ends would hold every frame: after <see cref="LongestWait"/> the frames run on
/// without waiting (the log says so).
/// </remarks>
internal sealed class PoolSettledFrameSource(IFrameSource inner) : IFrameSource
{
    /// <summary>The longest wait before one frame for the pool to settle.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    /// <summary>Whether no work waits for the thread pool and none of its threads runs any.</summary>
    public static bool IsPoolIdle
    {
        get
        {
            ThreadPool.GetMaxThreads(out var maxWorkers, out _);
            ThreadPool.GetAvailableThreads(out var availableWorkers, out _);
            return ThreadPool.PendingWorkItemCount == 0 && maxWorkers == availableWorkers;
        }
    }

    private bool _isGivenUp;

    public void Step(float unscaledDelta)
    {
        var waited = Stopwatch.StartNew();
        while (!_isGivenUp && !IsPoolIdle)
        {
            if (waited.Elapsed >= LongestWait)
            {
                _isGivenUp = true;
                EngineConsole.Log($"The thread pool stayed busy for {LongestWait.TotalSeconds:0} s before a frame; the frames run on without waiting for it.");
                break;
            }

#pragma warning disable RS0030 // Between frames, while the pool finishes what the game gave it.
            Thread.Sleep(1);
#pragma warning restore RS0030
        }

        inner.Step(unscaledDelta);
    }

    public void BuildDrawList(DrawList list) => inner.BuildDrawList(list);
}
