/*
 * Checks the small gameplay helpers by running them inside an engine fixture: mesh edge
 * extraction, trigger switching, parallax, collider meshes, activity toggling and timed copies.
 * Component tests attach the helper to a scene object, set its properties, step the engine so that
 * it runs, and then read its state back. The edge tests call static functions on plain lists and
 * need no frames.
 */
using System.Numerics;
using Dunvar.Lib.Animation;
using Dunvar.Lib.Effects;
using Dunvar.Lib.Util;
using Hearth.Animation;
using Hearth.Meshes;
using Hearth.Physics2D;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;
using static Dunvar.Lib.Util.EdgeHelper;

namespace Dunvar.Tests.Lib.Util;

public sealed class UtilityBehaviourTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every test gets its own
    /// engine, and Dispose ends it afterwards.
    /// </summary>
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void EdgeHelper_TwoTriangles_OutlineInChainOrder()
    {
        // The third number of an edge is the offset at which its triangle starts in the index
        // list: 0 for the triangle 0, 1, 2 and 3 for 2, 1, 3.
        var edges = GetEdges([0, 1, 2, 2, 1, 3]);
        Assert.Equal(
            [new(0, 1, 0), new(1, 2, 0), new(2, 0, 0), new(2, 1, 3), new(1, 3, 3), new(3, 2, 3)],
            edges);

        // The triangles share the side between 1 and 2, walked as (1, 2) by one and (2, 1) by the
        // other. Such an opposite pair is interior, so both edges drop out and four of the six
        // remain.
        var boundary = FindBoundary(edges);
        Assert.Equal([new(0, 1, 0), new(2, 0, 0), new(1, 3, 3), new(3, 2, 3)], boundary);

        // Sorting chains the edges so that each starts where the last one ended: 0-1, 1-3, 3-2,
        // 2-0. The count of 6 below shows that neither call took edges out of the caller's list.
        var sorted = SortEdges(boundary);
        Assert.Equal([(0, 1), (1, 3), (3, 2), (2, 0)], sorted.Select(e => (e.VertexIndex1, e.VertexIndex2)));
        Assert.Equal(6, edges.Count);
    }

    /// <summary>
    /// Only edges running in opposite directions cancel out. Two triangles that both walk 0 to 1
    /// keep both edges.
    /// </summary>
    [Fact]
    public void EdgeHelper_SameDirectionShare_IsKept()
    {
        var edges = new List<Edge> { new(0, 1, 0), new(0, 1, 3) };
        Assert.Equal(2, FindBoundary(edges).Count);
    }

    [Fact]
    public void RandomTriggerSwitcher_KeepsOneDisabled_AndSetsEveryMovedTrigger()
    {
        var controller = new AnimatorController();
        foreach (var name in new[] { "A", "B", "C" })
        {
            controller.AddParameter(name, AnimatorParameterType.Trigger);
        }

        var obj = new SceneObject("s");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var switcher = obj.AddComponent<RandomTriggerSwitcher>();
        switcher.Animator = animator;
        switcher.Triggers = ["A", "B", "C"];
        // Five is more than the three triggers; the count is held to 2 so that one trigger stays
        // disabled and can be swapped in later.
        switcher.EnabledTriggersCount = 5;
        _engine.Step();

        Assert.Equal(2, switcher.EnabledTriggers.Count);
        Assert.Single(switcher.DisabledTriggers);
        Assert.All(switcher.EnabledTriggers, t => Assert.True(animator.GetBool(t)));
        var disabled = switcher.DisabledTriggers[0];
        Assert.False(animator.GetBool(disabled));

        // Using a trigger that is already disabled changes nothing.
        switcher.UseTrigger(disabled);
        Assert.Equal([disabled], switcher.DisabledTriggers);

        // Using an enabled trigger swaps it with the disabled one, which is then set on the
        // animator.
        var used = switcher.EnabledTriggers[0];
        switcher.UseTrigger(used);
        Assert.Equal(2, switcher.EnabledTriggers.Count);
        Assert.Equal([used], switcher.DisabledTriggers);
        Assert.True(animator.GetBool(disabled));
    }

    [Fact]
    public void ParallaxLayer_ScalesXAndYButNotDepth()
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.IsMain = true;
        var layer = new SceneObject("layer").AddComponent<ParallaxLayer>();
        layer.ParallaxFactorX = 0.5f;
        _engine.Step();

        // X moves by 2 * 0.5 = 1, Y stays at 0 because its factor was not set, and depth follows
        // the camera's full 1.
        camera.Transform.Position += new Vector3(2, 2, 1);
        _engine.Step();

        Assert.Equal(new Vector3(1, 0, 1), layer.Transform.Position);
    }

    // The generator used to make a new mesh every frame and never destroy the old one.
    [Fact]
    public void PolygonMeshGenerator_UpdatesOneMeshInPlace()
    {
        var obj = new SceneObject("poly");
        var collider = obj.AddComponent<PolygonCollider>();
        collider.SetPoints([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        var filter = obj.AddComponent<MeshFilter>();
        var generator = obj.AddComponent<PolygonCollider2DMeshGenerator>();
        generator.UpdateMeshInRuntime = true;
        _engine.Step();
        var mesh = filter.SharedMesh;
        Assert.NotNull(mesh);
        Assert.Equal(4, mesh.VertexCount);

        obj.Transform.Position = new Vector3(5, 0, 0);
        // Going from four points to three must also shrink the mesh, leaving one triangle of three
        // indices and no stale vertices.
        collider.SetPoints([new(0, 0), new(0, 2), new(2, 0)]);
        _engine.Step(3);

        Assert.Same(mesh, filter.SharedMesh);
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(3, mesh.Triangles.Length);
    }

    /// <summary>
    /// The second call runs on an object that is already inactive, so toggling must not depend on
    /// the object being active.
    /// </summary>
    [Fact]
    public void ToggleActive_Flips()
    {
        var toggle = new SceneObject("t").AddComponent<ToggleActive>();
        toggle.ToggleState();
        Assert.False(toggle.SceneObject.IsActive);
        toggle.ToggleState();
        Assert.True(toggle.SceneObject.IsActive);
    }

    [Fact]
    public void SpawnHelper_CopyEndsAfterItsRealTimeLifetime_EvenWhilePaused()
    {
        var template = SceneObject.CreateTemplate("spark");
        var helper = new SceneObject("h").AddComponent<SpawnHelper>();
        helper.Transform.Position = new Vector3(3, 4, 0);
        helper.Prefab = template;
        // With the time scale at 0 game time stands still, so only a lifetime counted in real time
        // can end the copy.
        Hearth.Timing.GameTime.TimeScale = 0f;
        var copy = helper.Spawn()!;
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Same(helper.Transform, copy.Transform.Parent);

        _engine.StepUntil(() => !Hearth.Objects.EngineObject.IsAlive(copy), 200, "the copy's end");
    }
}
