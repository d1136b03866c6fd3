using System.Diagnostics;
using Hearth.Hosting;
using Hearth.Rendering;

namespace Hearth.Stress;

/// <summary>
/// Wraps the engine's frame source and times whole frames: from one step to the next, which spans the frame's
/// update, draw list, playback and present, as the floors time theirs.
/// </summary>
internal sealed class TimedFrameSource(IFrameSource inner, int warmUp, int frames) : IFrameSource
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _last;
    private int _steps;
    private long _allocatedAtStart;

    public double[] Times { get; } = new double[frames];

    public double AllocatedPerFrame { get; private set; }

    public void Step(float unscaledDelta)
    {
        var now = _clock.Elapsed;
        var frame = _steps - warmUp - 1;
        if (frame >= 0 && frame < Times.Length)
        {
            Times[frame] = (now - _last).TotalMilliseconds;
        }

        if (_steps == warmUp)
        {
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_steps == warmUp + frames)
        {
            AllocatedPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart) / frames;
        }

        _last = now;
        _steps++;
        var before = ThreadClock.Milliseconds;
        inner.Step(unscaledDelta);
        if (Measuring)
        {
            StepMs += ThreadClock.Milliseconds - before;
        }
    }

    // Whether the frame being run is one of the measured ones, after the warm-up.
    private bool Measuring => _steps > warmUp && _steps <= warmUp + frames;

    /// <summary>The CPU milliseconds the measured frames spent in the engine's update.</summary>
    public double StepMs { get; private set; }

    /// <summary>The CPU milliseconds the measured frames spent building the draw list.</summary>
    public double BuildMs { get; private set; }

    public void BuildDrawList(DrawList list)
    {
        var before = ThreadClock.Milliseconds;
        inner.BuildDrawList(list);
        if (Measuring)
        {
            BuildMs += ThreadClock.Milliseconds - before;
        }
    }
}
