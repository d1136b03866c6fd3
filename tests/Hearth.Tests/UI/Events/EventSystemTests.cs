/*
 * Drives a pointer over a UI test bed and checks which objects the event system hits, in what
 * order, and which handlers it then calls. Tests build image boxes with Target, then either
 * raycast at a screen point and read the hits through Names, or simulate the mouse with calls such
 * as Click, Press, MoveTo and Release. Recorder and DragRecorder note each callback as a word, so
 * a test can compare whole event sequences. Target centres a box on its parent unless given an
 * offset, so the point (Cx, Cy) falls on it.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Events;
using Hearth.UI.Graphics;

namespace Hearth.Tests.UI.Events;

public sealed class EventSystemTests : IDisposable
{
    // Screen point of the canvas origin: the screen centre.
    private const float Cx = UITestBed.Width / 2f;
    private const float Cy = UITestBed.Height / 2f;

    private readonly UITestBed _bed = new();
    /// <summary>
    /// Filled by RaycastAll and read by Names. xUnit creates a new instance for each test, so it
    /// starts empty every time.
    /// </summary>
    private readonly List<RaycastResult> _hits = [];

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Raycast_TopMostFirst_LaterSiblingsAndChildrenOverParents()
    {
        var back = Target("Back", 200, 200);
        var backChild = Target("BackChild", 50, 50, parent: back);
        var front = Target("Front", 100, 100);

        _bed.Events.RaycastAll(new Vector2(Cx, Cy), _hits);

        // All three boxes cover the point. Drawing order is Back, BackChild, Front, and hits come
        // back in reverse, so a later sibling beats even the child of an earlier one.
        Assert.Equal(["Front", "BackChild", "Back"], Names());
        Assert.True(_hits[0].IsUI);
        Assert.Null(_hits[0].Camera);
        _ = backChild;
        _ = front;
    }

    [Fact]
    public void Raycast_HigherSortingOrderCanvas_IsHitFirst()
    {
        Target("Low", 100, 100);
        var top = UIBuilder.Canvas("Top", new Vector2(800, 600), sortingOrder: 5);
        top.Get<CanvasScaler>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        top.Child("High").Size(100, 100).Image(Color.White);
        _bed.Step();

        _bed.Events.RaycastAll(new Vector2(Cx, Cy), _hits);

        // Both boxes cover the centre, so both are listed; sorting order decides only which comes
        // first.
        Assert.Equal(["High", "Low"], Names());
    }

    // A click that changed the scene once made the same frame's next raycast throw on the old scene's canvas.
    [Fact]
    public void Raycast_InTheFrameACanvasWasDestroyed_SkipsIt()
    {
        var gone = UIBuilder.Canvas("Gone", new Vector2(800, 600), sortingOrder: 5);
        gone.Child("Old").Size(100, 100).Image(Color.White);
        Target("Kept", 100, 100);
        // Steps once with the canvas alive, so that the event system has already worked with it
        // when it is destroyed.
        _bed.Step();

        // No Step may come between this and the raycast: the test is about the rest of the same
        // frame, before another update can drop the canvas.
        Hearth.Objects.EngineObject.DestroyNow(gone.Object);
        _bed.Events.RaycastAll(new Vector2(Cx, Cy), _hits);

        Assert.Equal(["Kept"], Names());
    }

    [Fact]
    public void Raycast_InTheFrameACanvasIsDestroyed_SkipsIt()
    {
        // Regression: a scene unloaded under the pointer left its canvas listed, and the raycast threw on it.
        Target("Low", 100, 100);
        var top = UIBuilder.Canvas("Top", new Vector2(800, 600), sortingOrder: 5);
        top.Child("High").Size(100, 100).Image(Color.White);
        _bed.Step();

        // Here the surviving box is built before the destroyed canvas, the reverse of the previous
        // test. Again the raycast follows with no Step between.
        Hearth.Objects.EngineObject.DestroyNow(top.Object);
        _bed.Events.RaycastAll(new Vector2(Cx, Cy), _hits);

        Assert.Equal(["Low"], Names());
    }

    [Fact]
    public void Raycast_SkipsNonTargetsDisabledGraphicsAndPointsOutside()
    {
        var plain = Target("Plain", 100, 100);
        var notTarget = Target("NotTarget", 100, 100);
        // This box and the disabled one are later siblings of Plain at the same spot, so either
        // would be listed ahead of it if it still counted.
        notTarget.Get<Image>().RaycastTarget = false;
        var disabled = Target("Disabled", 100, 100);
        disabled.Get<Image>().Enabled = false;
        // Covers 290 to 310 pixels right of the centre, well away from the tested point.
        Target("Elsewhere", 20, 20, x: 300);

        _bed.Events.RaycastAll(new Vector2(Cx, Cy), _hits);

        Assert.Equal(["Plain"], Names());
        _ = plain;
    }

    /// <summary>
    /// The group never blocks raycasts here, so the first two rows show that interactable makes no
    /// difference. In the third, Inner opts out of its parent's setting and is hit, while Group
    /// itself is still passed through.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { "Back" })]
    [InlineData(false, false, new[] { "Back" })]
    [InlineData(false, true, new[] { "Inner", "Back" })]
    public void CanvasGroup_ThatDoesNotBlock_LetsThePointerThrough(bool interactable, bool innerIgnoresParents, string[] expected)
    {
        Target("Back", 300, 300);
        var group = Target("Group", 200, 200);
        group.Group(alpha: 0.5f, interactable: interactable, blocksRaycasts: false);
        var inner = Target("Inner", 100, 100, parent: group);
        if (innerIgnoresParents)
        {
            inner.Group(blocksRaycasts: true).Get<CanvasGroup>().IgnoreParentGroups = true;
        }

        _bed.Events.RaycastAll(new Vector2(Cx, Cy), _hits);

        Assert.Equal(expected, Names());
    }

    [Fact]
    public void Mask_HidesItsChildrenOutsideItsRectangle()
    {
        var mask = Target("Mask", 100, 100).Mask();
        Target("Inside", 40, 40, parent: mask);
        // The mask reaches 50 pixels from the centre and this child spans 60 to 100, so it lies
        // wholly outside. A raycast at 80 would find it if the mask did not clip hits.
        Target("Sticking out", 40, 40, x: 80, parent: mask);

        _bed.Events.RaycastAll(new Vector2(Cx + 80, Cy), _hits);
        Assert.Empty(_hits);

        _bed.Events.RaycastAll(new Vector2(Cx, Cy), _hits);
        Assert.Equal(["Inside", "Mask"], Names());
    }

    [Fact]
    public void Click_SendsDownUpClickToTheNearestHandlers()
    {
        var button = Target("Button", 100, 100);
        var recorder = button.Object.AddComponent<Recorder>();
        // Icon is the topmost hit but has no handlers, so the events must climb to Button, the
        // nearest ancestor that has them.
        Target("Icon", 20, 20, parent: button);

        _bed.Click(Cx, Cy);

        Assert.Equal(["enter", "down", "up", "click"], recorder.Events);
        Assert.True(_bed.Events.IsPointerOverUI);
    }

    [Fact]
    public void Release_ElsewhereThanThePress_SendsUpButNoClick()
    {
        var recorder = Target("Button", 100, 100).Object.AddComponent<Recorder>();

        _bed.Press(Cx, Cy);
        // The release point is far outside the 100-pixel button. Moving there sends exit first; up
        // still goes to the object that was pressed, but a click needs the release to land on it
        // too.
        _bed.Release(Cx + 300, Cy);

        Assert.Equal(["enter", "down", "exit", "up"], recorder.Events);
        Assert.False(_bed.Events.IsPointerOverUI);
    }

    [Fact]
    public void Drag_PastTheThreshold_BeginsDragsEndsAndTakesThePressAway()
    {
        var list = Target("List", 400, 400);
        var listRecorder = list.Object.AddComponent<DragRecorder>();
        var item = Target("Item", 100, 50, parent: list);
        var itemRecorder = item.Object.AddComponent<Recorder>();

        _bed.Press(Cx, Cy);
        // Five pixels stay under the drag threshold, so the list has only been told that a drag
        // may follow.
        _bed.MoveTo(Cx, Cy + 5);
        Assert.Equal(["potential"], listRecorder.Events);
        // Crossing the threshold sends begin and the first drag in one move. Item reaches only 25
        // pixels up from the centre, so this move also leaves it, which explains its exit.
        _bed.MoveTo(Cx, Cy + 30);
        _bed.MoveTo(Cx, Cy + 60);
        _bed.Release(Cx, Cy + 60);

        Assert.Equal(["potential", "begin", "drag", "drag", "end"], listRecorder.Events);
        // Item has no drag handlers, so the drag goes to List above it. The press on Item ends
        // with up and no click, although it began there.
        Assert.Equal(["enter", "down", "exit", "up"], itemRecorder.Events);
        Assert.DoesNotContain("click", itemRecorder.Events);
    }

    [Fact]
    public void Hover_EntersAndExitsParentsOnlyWhenTheyChange()
    {
        var panel = Target("Panel", 300, 300);
        var panelRecorder = panel.Object.AddComponent<Recorder>();
        var child = Target("Child", 50, 50, parent: panel);
        var childRecorder = child.Object.AddComponent<Recorder>();

        // The path is panel only, child, panel only, then outside both, as the panel reaches 150
        // pixels from the centre and the child 25. Moving onto the child does not leave the panel,
        // so the panel sees one enter and one exit.
        _bed.MoveTo(Cx + 100, Cy);
        _bed.MoveTo(Cx, Cy);
        _bed.MoveTo(Cx + 100, Cy);
        _bed.MoveTo(Cx + 200, Cy);

        Assert.Equal(["enter", "exit"], panelRecorder.Events);
        Assert.Equal(["enter", "exit"], childRecorder.Events);
    }

    [Fact]
    public void Scroll_GoesToTheNearestScrollHandler()
    {
        var list = Target("List", 300, 300);
        var recorder = list.Object.AddComponent<DragRecorder>();
        Target("Item", 50, 50, parent: list);

        Hearth.Input.InputState.SetMousePosition(new Vector2(Cx, Cy));
        // Scroll input is written straight to the input state, and the Step that follows lets the
        // event system read it. Item lies under the pointer but has no scroll handler, so List
        // receives the event.
        Hearth.Input.InputState.AddScroll(new Vector2(0, -2));
        _bed.Step();

        Assert.Equal(["scroll -2"], recorder.Events);
    }

    [Fact]
    public void Pressing_ASelectable_SelectsIt_AndPressingNothingDeselects()
    {
        var field = Target("Field", 100, 100);
        field.Object.AddComponent<Hearth.UI.Widgets.Selectable>();

        _bed.Click(Cx, Cy);
        Assert.Same(field.Object, _bed.Events.CurrentSelected);

        // This point is still on the 800 × 600 screen but over no box, so the press clears the
        // selection.
        _bed.Click(Cx + 300, Cy + 250);
        Assert.Null(_bed.Events.CurrentSelected);
    }

    [Fact]
    public void WorldRaycaster_IsAskedWhenNoGraphicIsHit()
    {
        var board = new SceneObject("Board piece");
        var recorder = board.AddComponent<Recorder>();
        _bed.Events.WorldRaycaster = new FixedWorld(board);
        Target("HUD button", 50, 50);

        // The HUD button reaches only 25 pixels from the centre, so this click falls through to
        // the world raycaster. The next one hits the button, and all the board then gets is an
        // exit.
        _bed.Click(Cx + 200, Cy);
        _bed.Click(Cx, Cy);

        Assert.Equal(["enter", "down", "up", "click", "exit"], recorder.Events);
        Assert.False(_bed.Events.IsPointerOverUIAt(new Vector2(Cx + 200, Cy)));
        Assert.True(_bed.Events.IsPointerOverUIAt(new Vector2(Cx, Cy)));
    }

    [Fact]
    public void Physics2DRaycaster_OnTheCamera_SendsPointerEventsToColliders()
    {
        // 800 × 600 screen, size-3 camera: 100 pixels a unit, the world origin at the screen centre.
        var camera = new SceneObject("Camera").AddComponent<Hearth.Rendering.Camera>();
        camera.OrthographicSize = 3f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.SceneObject.AddComponent<Physics2DRaycaster>();
        var reward = new SceneObject("Reward");
        reward.Transform.Position = new Vector3(2, 1, 0);
        reward.AddComponent<Hearth.Physics2D.BoxCollider>().Size = new Vector2(1, 1);
        var recorder = reward.AddComponent<Recorder>();
        _bed.Step();

        // The reward at world (2, 1) appears 200 pixels right of and 100 above the centre. The
        // second click, on the opposite side, hits nothing and so adds only the exit.
        _bed.Click(Cx + 200, Cy + 100);
        _bed.Click(Cx - 200, Cy + 100);

        Assert.Equal(["enter", "down", "up", "click", "exit"], recorder.Events);
        // Off-centre on purpose: 0.3 units right and 0.2 down from the collider's middle, inside
        // its half size of 0.5.
        _bed.Events.RaycastAll(new Vector2(Cx + 230, Cy + 80), _hits);
        Assert.Same(camera, _hits.Single().Camera);
        Assert.False(_hits[0].IsUI);
    }

    [Fact]
    public void Physics2DRaycasters_OfTwoCameras_EachHitWhatTheirViewportShows()
    {
        // Two size-3 cameras side by side, each 400 × 600 pixels: 100 pixels a unit, each over its own layer.
        var village = Camera("Village", 8, new Hearth.Mathematics.Rect(0f, 0f, 0.5f, 1f));
        var battle = Camera("Battle", 9, new Hearth.Mathematics.Rect(0.5f, 0f, 0.5f, 1f));
        var house = Collider("House", 8, village.Transform.Position);
        var enemy = Collider("Enemy", 9, battle.Transform.Position);

        // The middle of the left viewport, so it maps to Village's own position; (600, 300) does
        // the same for Battle.
        _bed.Events.RaycastAll(new Vector2(200, 300), _hits);
        Assert.Equal([house], _hits.Select(h => h.Object));
        Assert.Same(village, _hits[0].Camera);
        // Emptied so that the second check sees only the hits of the second raycast.
        _hits.Clear();
        _bed.Events.RaycastAll(new Vector2(600, 300), _hits);
        Assert.Equal([enemy], _hits.Select(h => h.Object));
        Assert.Same(battle, _hits[0].Camera);

        Hearth.Rendering.Camera Camera(string name, int layer, Hearth.Mathematics.Rect viewport)
        {
            var camera = new SceneObject(name).AddComponent<Hearth.Rendering.Camera>();
            camera.OrthographicSize = 3f;
            camera.ViewportRect = viewport;
            camera.CullingMask = Layers.ToMask(layer);
            // Layers 8 and 9 put the cameras at x = 800 and x = 900. The 1000-wide colliders
            // centred there span 300 to 1300 and 400 to 1400, so each lies under both cameras and
            // only the culling mask tells them apart.
            camera.Transform.Position = new Vector3(layer * 100, 0, -10);
            camera.SceneObject.AddComponent<Physics2DRaycaster>();
            return camera;
        }

        SceneObject Collider(string name, int layer, Vector3 camera)
        {
            // Both colliders are wide enough to lie under either viewport's point if the layers were ignored.
            var obj = new SceneObject(name) { Layer = layer };
            obj.Transform.Position = camera with { Z = 0 };
            obj.AddComponent<Hearth.Physics2D.BoxCollider>().Size = new Vector2(1000, 1);
            return obj;
        }
    }

    [Fact]
    public void HandlerError_IsLoggedAndTheOthersStillRun()
    {
        var target = Target("Target", 100, 100);
        // Sits on the same object as the recorder and takes the same click, so its exception has
        // to be caught per handler for the recorder to see the event.
        target.Object.AddComponent<Throwing>();
        var recorder = target.Object.AddComponent<Recorder>();

        _bed.Click(Cx, Cy);

        Assert.Contains("click", recorder.Events);
        Assert.True(_bed.Engine.HasErrors);
    }

    [Fact]
    public void With_several_event_systems_enabled_only_the_current_one_delivers_a_press()
    {
        var recorder = Target("Button", 100, 100).Object.AddComponent<Recorder>();
        var second = new SceneObject("Second EventSystem").AddComponent<EventSystem>();
        _bed.Step();
        // The newly added system has replaced the test bed's own as the current one. If both
        // handled the click, every word in the recorded list would appear twice.
        Assert.Same(second, EventSystem.Current);

        _bed.Click(Cx, Cy);

        Assert.Equal(["enter", "down", "up", "click"], recorder.Events);
    }

    /// <summary>
    /// The Image gives the box a graphic for raycasts to hit. Offsets are in canvas units from the
    /// parent's centre, and siblings created later lie on top.
    /// </summary>
    private UINode Target(string name, float width, float height, float x = 0, float y = 0, UINode? parent = null) =>
        _bed.Box(name, width, height, x, y, parent).Image(Color.White);

    /// <summary>
    /// Keeps the order of the hits, front to back. Every hit must have an object, or reading its
    /// name throws.
    /// </summary>
    private string[] Names() => [.. _hits.Select(h => h.Object!.Name)];

    /// <summary>
    /// Takes no drag or scroll events, so those pass on to an ancestor that does. Tests rely on
    /// this when a recorded item sits inside a list.
    /// </summary>
    private sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }

    private sealed class DragRecorder : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public List<string> Events { get; } = [];

        public void OnInitializePotentialDrag(PointerEventData eventData) => Events.Add("potential");

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

        public void OnScroll(PointerEventData eventData) => Events.Add($"scroll {eventData.ScrollDelta.Y}");
    }

    /// <summary>
    /// Fails only on click, so enter, down and up on the same object run undisturbed.
    /// </summary>
    private sealed class Throwing : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }

    private sealed class FixedWorld(SceneObject target) : IWorldRaycaster
    {
        /// <summary>
        /// Reports the target at every point, so a test tells UI from world by what lies in front.
        /// The count is read before the add, so it equals the index this hit will get.
        /// </summary>
        public void Raycast(Vector2 screenPoint, List<RaycastResult> results) =>
            results.Add(new RaycastResult(target, null, null, null, screenPoint, Vector3.Zero, -Vector3.UnitZ, 10f, 0, 0, results.Count));
    }
}
