using System.Numerics;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Utils.Extensions;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Tutorial;

/// <summary>
/// A hinted board item out of view: the camera glides to it before the finger shows. The headless screen is
/// 720 × 1280 pixels and the camera's size 8, so from the camera at the origin x = ±4.5 and y = ±8 are the edges.
/// </summary>
public sealed class HintFramingTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public HintFramingTests() => LocalizationExtension.TextLookup = static key => key;

    public void Dispose()
    {
        LocalizationExtension.TextLookup = null;
        _engine.Dispose();
    }

    [Theory]
    [InlineData(2f, 3f, false)]
    [InlineData(4.2f, 0f, true)] // the lid is on the screen, but half a cell around it is not
    [InlineData(20f, -30f, true)]
    public void A_pack_hint_brings_the_pack_into_view_before_its_finger_shows(float x, float y, bool glides)
    {
        var pack = new Vector3(x, y, 0f);
        var f = AtPackHint(pack);

        Assert.Equal(glides, f.Manager.IsFraming);
        var finger = f.Manager.WorldFinger!;
        Assert.Equal(!glides, finger.SceneObject.IsActive);
        if (glides)
        {
            Assert.Null(f.Manager.DescribeTarget());
        }

        Glide(f);

        Assert.True(finger.SceneObject.IsActive);
        var camera = f.CameraController!.Transform.Position;
        if (!glides)
        {
            Assert.Equal(Vector2.Zero, new Vector2(camera.X, camera.Y));
        }

        // The pack's lid (a cell above the pack) is brought beside the hint text, which lies at the screen's middle.
        Assert.DoesNotContain("off-screen", f.Manager.DescribeTarget(), StringComparison.Ordinal);
        Assert.DoesNotContain("covered", f.Manager.DescribeTarget(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_drag_hint_aims_between_its_two_ends_and_the_finger_slides_between_them_afterwards()
    {
        var f = AtPackHint(new Vector3(1f, 1f, 0f));
        var a = new object();
        var b = new object();
        f.Manager.AddToken(TokenType.Gold, 100);
        f.Manager.ChangeWorkerProgress(a, 1, static () => new Vector3(10f, 2f, 0f), TutorialWorkerState.Spawned);
        f.Manager.ChangeWorkerProgress(b, 1, static () => new Vector3(12f, 4f, 0f), TutorialWorkerState.Spawned);
        Assert.Equal(TutorialFingerState.WorkerToWorker, f.Manager.ActiveHint!.FingerState);
        Assert.True(f.Manager.IsFraming);

        Glide(f);

        var camera = f.CameraController!.Transform.Position;
        Assert.Equal(new Vector2(11f, 3f), new Vector2(camera.X, camera.Y));
        Assert.True(f.Manager.WorldFinger!.SceneObject.IsActive);
        Assert.Matches(@"WorkerToWorker 440 560 to 280 720$", f.Manager.DescribeTarget());
    }

    [Fact]
    public void A_drag_too_long_for_the_screen_zooms_out_no_further_than_the_framing_limit()
    {
        var f = AtPackHint(new Vector3(1f, 1f, 0f));
        var controller = f.CameraController!;
        controller.MinZoom = 4f;
        controller.MaxZoom = 14f;
        var a = new object();
        var b = new object();
        f.Manager.AddToken(TokenType.Gold, 100);
        f.Manager.ChangeWorkerProgress(a, 1, static () => new Vector3(0f, -14f, 0f), TutorialWorkerState.Spawned);
        f.Manager.ChangeWorkerProgress(b, 1, static () => new Vector3(0f, 14f, 0f), TutorialWorkerState.Spawned);
        Assert.True(f.Manager.IsFraming);

        Glide(f);

        // Fitting both ends would take the camera's own limit, where workers are specks.
        var camera = controller.SceneObject.GetComponent<Hearth.Rendering.Camera>()!;
        Assert.Equal(f.Manager.MaxFramingSize, camera.OrthographicSize, 3);
        Assert.True(f.Manager.WorldFinger!.SceneObject.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_worker_that_walks_out_of_view_is_followed_unless_the_player_moved_the_camera(bool playerMoved)
    {
        var f = AtPackHint(new Vector3(1f, 1f, 0f));
        var walker = new Vector3(1f, 0f, 0f);
        f.Manager.AddToken(TokenType.Gold, 100);
        f.Manager.ChangeWorkerProgress(new object(), 1, static () => Vector3.Zero, TutorialWorkerState.Spawned);
        f.Manager.ChangeWorkerProgress(new object(), 1, () => walker, TutorialWorkerState.Spawned);
        _engine.Step();
        Assert.False(f.Manager.IsFraming);
        if (playerMoved)
        {
            f.CameraController!.Transform.Position += new Vector3(0.5f, 0f, 0f);
        }

        walker = new Vector3(-9f, 0f, 0f);
        _engine.Step();

        // The camera follows with the finger still on the worker.
        Assert.Equal(!playerMoved, f.CameraController!.IsMovingToTarget);
        Assert.False(f.Manager.IsFraming);
        Assert.True(f.Manager.WorldFinger!.SceneObject.IsActive);
    }

    // The text lies across the screen's middle; a drag above it whose worker walks below it stays in view and clear of
    // the text, so the camera stays: judged by the side beside the text, it went back and forth as the text moved.
    [Theory]
    [InlineData(-5f, false)]
    [InlineData(-9f, true)]
    public void A_worker_that_walks_past_the_text_is_followed_only_once_it_leaves_the_free_part(float y, bool follows)
    {
        var merge = HintFixture.ConfigJson.Replace("\"_fingerState\": \"WorkerToWorker\" }", "\"_fingerState\": \"WorkerToWorker\", \"_locKey\": \"hint_merge\" }", StringComparison.Ordinal);
        var f = AtPackHint(new Vector3(1f, 1f, 0f), config: HintFixture.LoadConfig(merge));
        var walker = new Vector3(0f, 4f, 0f);
        f.Manager.AddToken(TokenType.Gold, 100);
        f.Manager.ChangeWorkerProgress(new object(), 1, static () => new Vector3(0f, 5f, 0f), TutorialWorkerState.Spawned);
        f.Manager.ChangeWorkerProgress(new object(), 1, () => walker, TutorialWorkerState.Spawned);
        _engine.Step();
        Assert.False(f.Manager.IsFraming);
        Assert.False(f.CameraController!.IsMovingToTarget);

        walker = new Vector3(0f, y, 0f);
        _engine.Step();
        _engine.Step();

        Assert.Equal(follows, f.CameraController.IsMovingToTarget);
        Assert.DoesNotContain("covered", f.Manager.DescribeTarget(), StringComparison.Ordinal);
    }

    [Fact]
    public void While_the_tutorial_holds_the_camera_the_finger_shows_at_once_where_the_target_is()
    {
        var f = AtPackHint(new Vector3(20f, 0f, 0f), held: true);

        Assert.False(f.Manager.IsFraming);
        Assert.True(f.Manager.WorldFinger!.SceneObject.IsActive);
        Assert.Contains("off-screen", f.Manager.DescribeTarget(), StringComparison.Ordinal);
    }

    private HintFixture AtPackHint(Vector3 pack, bool held = false, HintsConfig? config = null)
    {
        var f = new HintFixture(withWorldFinger: true, withCameraController: true, config: config);
        f.CameraBlocking.IsMovementAvailable = !held;
        f.Manager.TryActivate();
        f.Next.Click();
        f.Manager.ChangeWorkerPackProgress(pack, TutorialWorkerPackState.Spawned);
        _engine.StepUntil(() => !f.Panel.IsActive);
        f.Manager.ChangeWorkerPackProgress(pack, TutorialWorkerPackState.Opened);
        _engine.StepUntil(() => f.Manager.DescribeTarget() is not null || f.Manager.IsFraming, 600, "the pack hint shows");
        return f;
    }

    private void Glide(HintFixture f) => _engine.StepUntil(
        () =>
        {
            f.CameraController!.PostTick();
            return !f.Manager.IsFraming && f.Manager.DescribeTarget() is not null;
        },
        600,
        "the glide ends and the hint's target is named");
}
