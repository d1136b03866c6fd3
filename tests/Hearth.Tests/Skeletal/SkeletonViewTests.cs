/*
 * Checks the scene components that show a skeleton: SkeletonView drawn through a camera,
 * SkeletonGraphic giving interface quads, and SkeletonAnimatorLink following an Animator. The
 * constructor places the camera, the View helper makes a creature in the scene, and each engine
 * step advances 0.25 s and fills the draw list that the tests inspect. Expected corners are worked
 * out from the fixture's sizes, a body of 2 × 1 units with a 1 × 1 head one unit above it.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.Testing;

namespace Hearth.Tests.Skeletal;

public sealed class SkeletonViewTests : IDisposable
{
    // 100 × 100 screen, camera size 5: 10 pixels per unit, the origin at the centre.
    private readonly EngineFixture _engine = EngineFixture.Build().WithScreen(100, 100).WithFrameDelta(0.25f).Start();
    private readonly Camera _camera;

    public SkeletonViewTests()
    {
        _camera = new SceneObject("camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Gives the view its data but no animation or skin, so each test picks its own after the call.
    /// </summary>
    private SkeletonView View(Vector3 at)
    {
        var view = new SceneObject("creature").AddComponent<SkeletonView>();
        view.Transform.Position = at;
        view.Data = SkeletonFixtures.Creature();
        return view;
    }

    [Fact]
    public void Draws_EveryPartWhereThePoseIs()
    {
        var view = View(Vector3.Zero);
        view.Set(0, "idle", true);

        _engine.Step();

        // The span is copied to an array first because LINQ cannot run over a span. Filtering on
        // quads leaves out other kinds of draw command, and the order kept is body, then head.
        var quads = _engine.Host.DrawList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Equal(2, quads.Length);

        // At 0.25 s of idle the body bobs 0.5 units: its 2 × 1 sprite is centred at (0, 0.5) → pixels (50, 55).
        var body = quads[0];
        AssertNear(new Vector2(40, 50), body.P0);
        AssertNear(new Vector2(60, 60), body.P2);

        // The head hangs one unit above the body and moves with it.
        AssertNear(new Vector2(45, 60), quads[1].P0);
    }

    [Fact]
    public void Skin_ReplacesPartsItHasAndKeepsTheRest()
    {
        var view = View(Vector3.Zero);

        Assert.True(view.SetSkin("2"));
        // An unknown name returns false and leaves skin "2" in place, as the checks below confirm.
        Assert.False(view.SetSkin("99"));

        var skeleton = view.Skeleton!;
        Assert.Equal("2", skeleton.Skin.Name);
        Assert.Equal("head2", skeleton.GetPartSprite(1)!.Texture.Name);
        // Skin "2" has no body of its own, so that part keeps its sprite while the head gets both
        // another sprite and a red tint.
        Assert.Equal("body", skeleton.GetPartSprite(0)!.Texture.Name);
        Assert.Equal(new Color(1, 0, 0), skeleton.GetPartColor(1));
    }

    [Fact]
    public void Initialize_AppliesTheInitialSkinAndStartingAnimation()
    {
        var view = View(Vector3.Zero);
        view.InitialSkinName = "2";
        view.StartingAnimation = "walk";

        // Both settings are assigned after Data, and this call makes them take effect without
        // stepping a frame.
        view.Initialize(overwrite: true);

        Assert.Equal("2", view.Skeleton!.Skin.Name);
        Assert.Equal("walk", view.State!.GetCurrent(0)!.AnimationName);
        Assert.Equal(0.8f, view.Data!.GetDuration("level_up"));
    }

    [Fact]
    public void OutOfSight_FollowsTheInvisibleUpdateMode()
    {
        var seen = View(Vector3.Zero);
        // The camera sees 5 units to either side of the origin, so x = 100 is far outside its
        // view.
        var hidden = View(new Vector3(100, 0, 0));
        hidden.UpdateWhenInvisible = SkeletonUpdate.Nothing;
        seen.Set(0, "idle", true);
        var entry = hidden.Set(0, "idle", true);

        _engine.Step(2);

        Assert.Equal(0.5f, seen.State!.GetCurrent(0)!.TrackTime, 3);
        Assert.Equal(0f, entry.TrackTime);

        hidden.UpdateWhenInvisible = SkeletonUpdate.TimeAndEvents;
        _engine.Step();
        // Just the one frame after the mode change counts: the 0.5 s skipped under Nothing is not
        // caught up later.
        Assert.Equal(0.25f, entry.TrackTime, 3);
    }

    [Fact]
    public void Graphic_GivesItsPartsInInterfacePixels()
    {
        var graphic = new SceneObject("chest").AddComponent<SkeletonGraphic>();
        graphic.Data = SkeletonFixtures.Creature();
        graphic.PixelsPerUnit = 50f;
        var quads = new List<SkeletonQuad>();

        graphic.GetQuads(quads);

        Assert.Equal(2, quads.Count);
        // At 50 pixels per unit the body is 100 × 50 around the origin, hence (-50, -25). The head
        // is centred at (0, 50) with half a size of 25, hence (25, 75). No animation is set, so
        // this is the rest pose.
        AssertNear(new Vector2(-50, -25), quads[0].P0);
        AssertNear(new Vector2(25, 75), quads[1].P2);
    }

    [Fact]
    public void AnimatorLink_ShowsTheAnimationOfTheAnimatorsState()
    {
        var view = View(Vector3.Zero);
        var controller = new AnimatorController().AddParameter("IsOpened", AnimatorParameterType.Trigger);
        // States and clips bear the names of the creature's animations, which lets the link find
        // the one to show. The clips hold no more than a length here.
        var idle = controller.AddState("idle", new AnimationClip("idle", loop: true) { Length = 1f });
        idle.AddTransition(controller.AddState("level_up", new AnimationClip("level_up") { Length = 0.8f })).When("IsOpened", AnimatorConditionMode.If);
        var animator = view.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        view.SceneObject.AddComponent<SkeletonAnimatorLink>();

        _engine.Step();
        Assert.Equal("idle", view.State!.GetCurrent(0)!.AnimationName);
        animator.SetTrigger("IsOpened");
        _engine.Step(2);

        var entry = view.State.GetCurrent(0)!;
        Assert.Equal("level_up", entry.AnimationName);
        // Compared with the animator's own clock instead of a fixed number, so the check is that
        // the two stay in step, however the two frames divide around the transition.
        Assert.Equal(animator.GetCurrentStateInfo(0).Time, entry.TrackTime, 3);
    }

    /// <summary>
    /// Allows a hundredth of a pixel for rounding in the projection, and names both points when it
    /// fails.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, found {actual}.");
}
