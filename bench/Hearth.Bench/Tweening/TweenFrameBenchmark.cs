/*
 * Measures a frame with endless tweens running, and the cost of creating and killing a hundred
 * sequences. Setup installs the engine, creates the host, starts the tweens and steps ten frames
 * so that start-up work falls outside the measurement. Both benchmarks step that same host, so the
 * running tweens also count towards the second one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Hosting;
using Hearth.Scenes;
using Hearth.Tweening;

namespace Hearth.Bench.Tweening;

/// <summary>
/// One headless frame with running tweens (endless moves, scales, rotations, fades of a value, punches in
/// sequences), and making and killing tweens from the pools; steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private HeadlessHost _host = null!; // made in Setup
    private Transform[] _transforms = null!; // made in Setup

    [Params(0, 1000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Hearth.Engine.SetProcessEngine(new Hearth.Engine());
        _host = new HeadlessHost(new HeadlessHostOptions { UseTemporaryDataFolder = false, BuildDrawList = false });
        // At least 100 transforms are made even when Tweens is 0, because MakeAndKill100 indexes
        // the first hundred.
        _transforms = new Transform[Math.Max(Tweens, 100)];
        for (var i = 0; i < _transforms.Length; i++)
        {
            _transforms[i] = new SceneObject("T" + i).Transform;
        }

        for (var i = 0; i < Tweens; i++)
        {
            var t = _transforms[i];
            // Splits the tweens evenly over four kinds, 250 of each for 1000. All loop without
            // end, so the load stays constant however many frames are measured.
            switch (i % 4)
            {
                case 0:
                    // Durations run from 1.0 to 1.6 seconds, for example 1.4 for index 4, so the
                    // moves do not all turn round on the same frame.
                    t.MoveTo(new Vector3(i, 1, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 1:
                    t.ScaleTo(2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
                    break;
                case 2:
                    t.LocalRotateTo(new Vector3(0, 0, -360), 2f, RotationMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                    break;
                default:
                    // Needs the full name because the Tweens property of this class hides the type
                    // of that name.
                    global::Hearth.Tweening.Tweens.Sequence()
                        .Append(t.PunchScale(new Vector3(0.2f), 0.6f))
                        .AppendInterval(0.4f)
                        .SetLoops(-1);
                    break;
            }
        }

        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        // Cleared only after the host is disposed, the reverse of the order in Setup.
        Hearth.Engine.SetProcessEngine(null);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [Benchmark]
    public void MakeAndKill100()
    {
        for (var i = 0; i < 100; i++)
        {
            var t = _transforms[i];
            var s = global::Hearth.Tweening.Tweens.Sequence()
                .Append(t.MoveXTo(3f, 1f))
                .Join(t.ScaleTo(1.2f, 0.5f).SetEase(Ease.OutBack));
            s.Kill();
        }

        // The step is part of the measured time, so each call covers a whole frame as well as the
        // hundred sequences.
        _host.Step();
    }
}
