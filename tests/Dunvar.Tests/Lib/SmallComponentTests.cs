/*
 * Runs small scene components through real engine steps and compares the state they leave behind
 * with values worked out by hand. Each test adds components to new objects, sets their inputs,
 * advances the engine fixture and then reads positions, colours or counters. Order matters: inputs
 * are set before the step that should use them, because most of the components here act during the
 * frame update.
 */
using System.Numerics;
using Dunvar.Lib.ComponentEventReporters;
using Dunvar.Zeptra.Components;
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;

namespace Dunvar.Tests.Lib;

public sealed class SmallComponentTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Builds a vertical stream 9 units high with its target at the origin. The one step at the end
    /// lets the component fill the line before a test reads it.
    /// </summary>
    private (Liquid Liquid, LineRenderer Line) Stream(int count, float lerpTime)
    {
        var obj = new SceneObject("stream");
        obj.Transform.Position = new Vector3(0, 9, 0);
        var line = obj.AddComponent<LineRenderer>();
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(0, 0, 0);
        var liquid = obj.AddComponent<Liquid>();
        liquid.LineRenderer = line;
        liquid.PositionCount = count;
        liquid.LerpTime = lerpTime;
        liquid.TargetTransform = target.Transform;
        _engine.Step();
        return (liquid, line);
    }

    // Inner points used to sit at i/N, leaving the last gap twice as long as the others.
    [Theory]
    [InlineData(2, new[] { 0f, 9f })]
    [InlineData(4, new[] { 0f, 3f, 6f, 9f })]
    [InlineData(10, new[] { 0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f })]
    public void Liquid_PointsAreEvenlySpaced(int count, float[] heights)
    {
        var (_, line) = Stream(count, 0f);
        Assert.Equal(count, line.PositionCount);
        for (var i = 0; i < count; i++)
        {
            // Index 0 is the target end and the last index the object's own end, so the height is
            // 9 * i / (count - 1): four points give 0, 3, 6, 9.
            Assert.Equal(heights[i], line.GetPosition(i).Y, 4);
        }
    }

    /// <summary>
    /// The extreme values drive the blend factor beyond both ends of its range. Clamped, 1000 lands
    /// exactly on the new x of 5 and -1000 stays at 0; without the clamp both would overshoot.
    /// </summary>
    [Theory]
    [InlineData(1000f, 5f)]
    [InlineData(-1000f, 0f)]
    public void Liquid_LowerEndFollowsWithClampedLag(float lerpTime, float expectedX)
    {
        var (liquid, _) = Stream(2, lerpTime);
        liquid.Transform.Position = new Vector3(5, 9, 0);
        _engine.Step();
        Assert.Equal(expectedX, liquid.CurrentPosition.X, 4);
    }

    [Fact]
    public void ParallaxLayerComponent_ScalesXAndYButNotDepth()
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        var layer = new SceneObject("layer").AddComponent<ParallaxLayerComponent>();
        layer.ParallaxFactorX = 0.5f;
        // Init must come before the camera moves, so that the move counts as a shift of (2, 2, 1)
        // from the starting point.
        layer.Init(camera);
        camera.Transform.Position = new Vector3(2, 2, 1);
        _engine.Step();
        // X is 2 * 0.5 = 1, Y stays 0 because its factor was not set, and Z takes the camera's
        // shift of 1 unscaled.
        Assert.Equal(new Vector3(1, 0, 1), layer.Transform.Position);
    }

    [Fact]
    public void MeshVertexColor_TintsTheSharedMesh_AndIgnoresAMissingFilter()
    {
        var bare = new SceneObject("bare").AddComponent<MeshVertexColorModifyer>();
        bare.VertexColor = Color.Red;
        // Setting a colour without a mesh filter must pass through the updates without logging an
        // error.
        _engine.Step(2);
        Assert.False(_engine.HasErrors);

        var obj = new SceneObject("mesh");
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var tint = obj.AddComponent<MeshVertexColorModifyer>();
        _engine.Step();
        tint.VertexColor = Color.Red;
        _engine.Step();
        // The colours are read from the mesh assigned as SharedMesh, so the tint lands on that
        // instance and shows on other objects that use it.
        Assert.All(mesh.Colors.ToArray(), c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void PlayAudioFromTime_WithoutClip_DoesNothing()
    {
        var player = new SceneObject("p").AddComponent<PlayAudioFromTimeComponent>();
        player.Source = player.SceneObject.AddComponent<Hearth.Audio.AudioSource>();
        player.Play();
        Assert.Null(player.Source.Clip);
    }

    [Fact]
    public void ReporterGet_ReusesTheExistingReporter_AndRaisesEachFrame()
    {
        var obj = new SceneObject("r");
        var reporter = UpdateRepoter.Get(obj);
        // Get adds a reporter only when the object has none, so callers can subscribe through it
        // repeatedly and share one component.
        Assert.Same(reporter, UpdateRepoter.Get(obj));
        var count = 0;
        reporter.UpdateEvent += () => count++;
        _engine.Step(3);
        Assert.Equal(3, count);
    }
}
