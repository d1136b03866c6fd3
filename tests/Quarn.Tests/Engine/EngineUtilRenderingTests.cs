/*
 * Tests the engine helpers for angles, layer masks, range checks, parallel coroutines, pooled
 * coloured materials, render bounds and briefly disabled input. Most are plain calls that need no
 * engine; tests that create scene objects build their own fixture and dispose of it at the end.
 * The range test works on the static console, so it resets it before and after.
 */
using System.Collections;
using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Events;
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class EngineUtilRenderingTests
{
    /// <summary>
    /// The difference is wrapped by whole turns: 3π/2 - 2π gives -π/2, and 7 - 2π gives about
    /// 0.717. A half turn stays at +π, so the upper end of the range is included.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f * MathF.PI / 2f, -MathF.PI / 2f)]
    [InlineData(0f, MathF.PI, MathF.PI)]
    [InlineData(0.5f, 0.25f, -0.25f)]
    [InlineData(0f, 7f, 7f - 2f * MathF.PI)]
    [InlineData(1f, 1f, 0f)]
    public void DeltaAngle_IsTheShortestTurnInMinusPiToPi(float current, float target, float expected) =>
        Assert.Equal(expected, EngineUtil.DeltaAngle(current, target), 4);

    /// <summary>
    /// With bits 3 and 7 set, the higher one wins. A zero mask has no set bit and answers 31, the
    /// same as a mask with only the sign bit.
    /// </summary>
    [Theory]
    [InlineData(1 << 5, 5)]
    [InlineData(1, 0)]
    [InlineData((1 << 3) | (1 << 7), 7)]
    [InlineData(0, 31)]
    [InlineData(int.MinValue, 31)]
    public void ToLayer_IsTheIndexOfTheTopBit(int mask, int expected) => Assert.Equal(expected, EngineUtil.ToLayer(mask));

    [Fact]
    public void CheckRange_LogsTheExactTexts_AndNothingWhenInRange()
    {
        EngineConsole.Reset();
        var sink = new MemorySink();
        EngineConsole.AddSink(sink);

        // The three-number form compares a minimum with a maximum, whereas the longer form below
        // checks a value against both limits.
        EngineUtil.CheckRange(2f, 1f, "M", null);
        EngineUtil.CheckRange(1.5f, 0f, 1f, "N", null);
        EngineUtil.CheckRange(1f, 2f, "ok", null);
        EngineUtil.CheckRange(0.5f, 0f, 1f, "ok", null);

        // The texts are compared in full, including their missing spaces, so any change of wording
        // breaks this test.
        Assert.Equal(["Error in min:2max:1 - M", "1.5is out of range (0 - 1) - N"], sink.Messages);
        Assert.All(sink.Entries, e => Assert.Equal(LogKind.Error, e.Kind));
        EngineConsole.Reset();
    }

    [Fact]
    public void InvokeInParallel_AdvancesAllTogether_CompletesAfterThePassThatMovesNone()
    {
        var a = Steps("a", 3);
        var b = Steps("b", 1);
        var completed = 0;
        var routine = EngineUtil.InvokeInParallel([a, b], () => completed++);

        var yielded = new List<object?>();
        while (routine.MoveNext())
        {
            yielded.Add(routine.Current);
        }

        // Each pass yields the current value of every routine, including finished ones, which keep
        // their last value. Routine b ends in the second pass and goes on giving b1. The fourth
        // pass moves neither but still yields a3 and b1, and only then does the callback run: four
        // passes of two values.
        Assert.Equal(["a1", "b1", "a2", "b1", "a3", "b1", "a3", "b1"], yielded);
        Assert.Equal(1, completed);
        Assert.Throws<NotSupportedException>(routine.Reset);
    }

    [Fact]
    public void InvokeInParallel_CheckStopTrue_EndsWithoutCompleting()
    {
        var completed = false;
        var routine = EngineUtil.InvokeInParallel([Steps("a", 3)], () => completed = true, () => true);

        // The stop check comes before the first value, so the routine ends at once.
        Assert.False(routine.MoveNext());
        Assert.False(completed);
    }

    [Fact]
    public void GetFromPool_SameMaterialAndColours_GiveOneCopy_SwappedColoursWithTheSameHashDoNotShare()
    {
        var prefab = new Material();
        var pool = new Dictionary<MaterialColorPair, Material>();
        var red = new Color(1f, 0f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 1f);

        var first = EngineUtil.GetFromPool(pool, prefab, "_A", red, "_B", blue);
        var again = EngineUtil.GetFromPool(pool, prefab, "_A", red, "_B", blue);
        var swapped = EngineUtil.GetFromPool(pool, prefab, "_A", blue, "_B", red);

        Assert.Same(first, again);
        // Swapping the colours leaves the hash unchanged, so the pool key must also compare the
        // colours in order, or the swapped request would get the first copy.
        Assert.Equal(EngineUtil.MaterialHash(prefab, red, blue), EngineUtil.MaterialHash(prefab, blue, red));
        Assert.NotSame(first, swapped);
        Assert.Equal(red, first.GetColor("_A"));
        Assert.Equal(red, swapped.GetColor("_B"));
    }

    [Fact]
    public void CalculateRenderBounds_WithoutRenderers_IsCompleteAndAZeroBoxAtThePosition()
    {
        using var engine = new EngineFixture();
        var obj = new SceneObject("box");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        // Starts with values unlike the expected ones, to prove that the call overwrites the box.
        var bounds = new Bounds(new Vector3(9f), new Vector3(9f));

        Assert.True(EngineUtil.CalculateRenderBounds(obj, ref bounds));
        Assert.Equal(new Vector3(1f, 2f, 3f), bounds.Center);
        Assert.Equal(Vector3.Zero, bounds.Extents);
        Assert.Equal(default, EngineUtil.CombineRenderBounds(new List<MeshRenderer>()));
    }

    [Fact]
    public void TurnOffGameInputForOneFrame_DisablesTheEventSystemUntilTheNextFrame_LeavesADisabledOneAlone()
    {
        using var engine = new EngineFixture();
        var eventSystem = new SceneObject("events").AddComponent<EventSystem>();
        engine.Step();

        EngineUtil.TurnOffGameInputForOneFrame();
        Assert.False(eventSystem.Enabled);
        engine.Step(2);
        Assert.True(eventSystem.Enabled);

        // Input that was already off before the call must not be switched on when the frame is
        // over.
        eventSystem.Enabled = false;
        EngineUtil.TurnOffGameInputForOneFrame();
        engine.Step(2);
        Assert.False(eventSystem.Enabled);
    }

    private static IEnumerator Steps(string name, int count)
    {
        for (var i = 1; i <= count; i++)
        {
            yield return name + i;
        }
    }
}
