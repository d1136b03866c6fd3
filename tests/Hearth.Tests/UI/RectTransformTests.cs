/*
 * Checks how anchors, pivot, anchored position and size delta become a size and a local position,
 * and how these hold up under parent resizes, direct transform writes, copying and screen-point
 * queries. xUnit builds a new instance for each case, so each one starts with its own test bed and
 * parent and disposes them afterwards. Most tests hang a rectangle under the parent through Child
 * and read it back without stepping a frame, so they also require layout values to be current as
 * soon as they are read.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI;

namespace Hearth.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UITestBed _bed = new();
    private readonly RectTransform _parent;

    public RectTransformTests()
    {
        // A 400 × 200 parent whose pivot sits at its bottom-left corner: its rectangle is (0, 0)–(400, 200).
        _parent = _bed.Box("Parent", 400, 200).Pivot(0, 0).Rect;
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot lies at its share of that span
    /// plus anchoredPosition. Fifth row: the anchors span 400 × 200, so the size is 400 - 20 by 200
    /// - 10 = 380 × 190; the pivot is at (200 + 5, 100) = (205, 100); the left edge is 205 - 190 =
    /// 15 and the bottom 100 - 95 = 5.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect in the parent's space, pivot position
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(150, 75, 100, 50), new(200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(30, 40), new Rect(10, 20, 30, 40), new(10, 20) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(30, 40), new Rect(360, 140, 30, 40), new(390, 180) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 400, 200), new(200, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5, 0), new(-20, -10), new Rect(15, 5, 380, 190), new(205, 100) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 30), new Rect(0, 170, 400, 30), new(200, 200) },
        { new(0.25f, 0), new(0.75f, 0.5f), new(0, 0), new(1, 2), new(10, 0), new Rect(101, 2, 210, 100), new(101, 2) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placement_FollowsAnchorsPivotAndSize(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected, Vector2 pivotAt)
    {
        var child = Child(anchorMin, anchorMax, pivot, position, sizeDelta);

        var r = child.Rect;
        var local = child.Transform.LocalPosition;
        AssertClose(expected.Size, r.Size);
        AssertClose(pivotAt, new Vector2(local.X, local.Y));
        // Rect is measured from the pivot, so the local position has to be added to reach the
        // parent's space. In the first row XMin is -50 and the pivot is at 200, which gives 150.
        AssertClose(new Vector2(expected.XMin, expected.YMin), new Vector2(local.X + r.XMin, local.Y + r.YMin));
    }

    [Fact]
    public void Offsets_ReadAndWriteTheCornersAgainstTheirAnchors()
    {
        var child = Child(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        // Each offset is the distance of a corner from its own anchor. The corners are written one
        // after the other and read back afterwards, so a write to OffsetMax that disturbed
        // OffsetMin would show.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        AssertClose(new Vector2(10, 20), child.OffsetMin);
        AssertClose(new Vector2(-30, -40), child.OffsetMax);
        // The 400 × 200 anchor span loses 10 + 30 in width and 20 + 40 in height.
        AssertClose(new Vector2(360, 140), child.Size);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 100f)]
    public void SetSizeWithCurrentAnchors_KeepsTheAnchorsAndThePivotsPlace(float pivotX, float growLeft)
    {
        // Anchors at 0.25 and 0.5 of 400 give a width of 100, so setting 200 adds 100. The pivot
        // stays where it is, and the left edge moves out by pivotX × 100: 0, 50 or 100.
        var child = Child(new(0.25f, 0), new(0.5f, 1), new(pivotX, 0.5f), Vector2.Zero, Vector2.Zero);
        var leftBefore = child.Transform.LocalPosition.X + child.Rect.XMin;

        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 200);

        Assert.Equal(200, child.Width, 3);
        Assert.Equal(new Vector2(0.25f, 0), child.AnchorMin);
        Assert.Equal(leftBefore - growLeft, child.Transform.LocalPosition.X + child.Rect.XMin, 3);
    }

    [Fact]
    public void ParentResize_MovesAndStretchesChildrenAtOnce()
    {
        var stretched = Child(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        var corner = Child(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(10, 10));

        // No frame is stepped after this write, so the children must follow by the time they are
        // read. The stretched one becomes 600 - 20 by 300 - 20, and the corner one stays on its
        // anchor, now at (600, 300), with its anchored position still zero.
        _parent.SizeDelta = new Vector2(600, 300);

        AssertClose(new Vector2(580, 280), stretched.Size);
        AssertClose(new Vector2(600, 300), new Vector2(corner.Transform.LocalPosition.X, corner.Transform.LocalPosition.Y));
        AssertClose(Vector2.Zero, corner.AnchoredPosition);
    }

    [Fact]
    public void GetWorldCorners_GoesRoundFromBottomLeft()
    {
        // The parent's pivot sits at the screen centre (400, 300) in the overlay canvas.
        var child = Child(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(30, 40));
        Span<Vector3> corners = stackalloc Vector3[4];

        child.GetWorldCorners(corners);

        // With y pointing up, the order is bottom-left, top-left, top-right, bottom-right. The
        // first corner is (400 + 10, 300 + 20); the size of 30 × 40 gives the others. Callers that
        // take corners 0 and 2 as opposite ones, such as UITestBed.CenterOf, depend on this order.
        AssertClose(new Vector2(410, 320), Xy(corners[0]));
        AssertClose(new Vector2(410, 360), Xy(corners[1]));
        AssertClose(new Vector2(440, 360), Xy(corners[2]));
        AssertClose(new Vector2(440, 320), Xy(corners[3]));
    }

    [Fact]
    public void SteadyFrames_LeaveTheTransformsUnchanged()
    {
        var child = Child(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-10, -10));
        _bed.Step();
        // The flag is cleared after one frame has settled the new rectangle, so a later true can
        // come only from the three frames that follow.
        child.Transform.HasChanged = false;

        _bed.Step(3);

        // A canvas that rewrote its own pose every frame would mark every element below it as moved.
        Assert.False(child.Transform.HasChanged);
    }

    [Fact]
    public void DirectTransformWrite_IsAdoptedAsTheAnchoredPosition()
    {
        var child = Child(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(10, 10));

        child.Transform.LocalPosition = new Vector3(250, 120, 3);

        // The anchors meet at the parent's centre (200, 100), so a local position of (250, 120)
        // reads back as (50, 20). Depth has no anchored counterpart here and must stay as written.
        AssertClose(new Vector2(50, 20), child.AnchoredPosition);
        Assert.Equal(3, child.Transform.LocalPosition.Z);
    }

    // A first write of a new rectangle's position, before anything had laid it out, was undone by the first layout.
    [Fact]
    public void FirstPositionWrite_OfANewRectangleOnANewWorldCanvas_SurvivesTheFirstLayout()
    {
        var canvas = Hearth.UI.Building.UIBuilder.WorldCanvas("World", new Vector2(400, 300), unitsPerPixel: 1f);
        var marker = new SceneObject("Marker", canvas.Object.Transform);
        var rect = marker.AddComponent<RectTransform>();

        marker.Transform.Position = new Vector3(30, -40, 0);
        _bed.Step();

        // World and anchored positions agree because the canvas has one unit a pixel and the new
        // rectangle's anchor point falls on the canvas origin.
        AssertClose(new Vector2(30, -40), Xy(marker.Transform.Position));
        AssertClose(new Vector2(30, -40), rect.AnchoredPosition);
    }

    [Fact]
    public void CopyUnderAnotherParent_KeepsTheAnchoredValues()
    {
        var template = SceneObject.CreateTemplate("Row");
        var rect = template.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-10, 40);
        rect.AnchoredPosition = new Vector2(0, -5);

        // The template has no parent to lay out against, so the copy has to carry the anchored
        // values and work out its pose from the new parent: width 400 - 10 = 390, and the pivot on
        // the top edge at (200, 200 - 5).
        var copy = EngineObject.Instantiate(template, _parent.Transform).GetComponent<RectTransform>()!;

        AssertClose(new Vector2(0, -5), copy.AnchoredPosition);
        AssertClose(new Vector2(390, 40), copy.Size);
        AssertClose(new Vector2(200, 195), Xy(copy.Transform.LocalPosition));
    }

    [Fact]
    public void SetInsetAndSizeFromParentEdge_AnchorsToThatEdge()
    {
        var child = Child(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(10, 10));

        // The inset runs inwards from the right edge, so the rectangle ends at 400 - 20 = 380. The
        // centred pivot is half the width of 100 further left, at 330. Both horizontal anchors
        // move to 1, replacing the 0.5 set above.
        child.SetInsetAndSizeFromParentEdge(RectEdge.Right, 20, 100);

        Assert.Equal(1f, child.AnchorMin.X);
        Assert.Equal(1f, child.AnchorMax.X);
        Assert.Equal(100, child.Width, 3);
        Assert.Equal(400 - 20 - 50, child.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void DimensionsChanged_TellsListenersOnTheObject()
    {
        var child = Child(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var listener = child.SceneObject.AddComponent<DimensionListener>();

        // A move leaves the size alone and must not count, even once Rect has been read. The
        // parent's resize takes the stretched child from 400 × 200 to 100 × 100 and must count
        // once, without a frame or another read.
        child.Transform.LocalPosition += new Vector3(5, 0, 0);
        _ = child.Rect;
        _parent.SizeDelta = new Vector2(100, 100);

        Assert.Equal(1, listener.Calls);
    }

    [Theory]
    [InlineData(400, 300, true)]
    [InlineData(439.9f, 359.9f, true)]
    [InlineData(441, 330, false)]
    [InlineData(399, 330, false)]
    public void ContainsScreenPoint_WithoutCamera_UsesScreenPixels(float x, float y, bool inside)
    {
        // The child starts at the parent's corner, so it covers (400, 300) to (440, 360) on
        // screen. The first case lies exactly on the bottom-left corner, which counts as inside.
        var child = Child(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(40, 60));

        Assert.Equal(inside, child.ContainsScreenPoint(new Vector2(x, y), null));
    }

    [Fact]
    public void ScreenPointToLocal_ThroughACamera_OnAWorldCanvas()
    {
        // 800 × 600 screen, size-3 camera at the origin: 100 pixels a unit, the screen centre at (0, 0).
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 3f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var obj = new SceneObject("Board label");
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 100);
        obj.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        obj.Transform.Position = new Vector3(1, 0, 0);
        obj.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;

        // The pixel (550, 320) is (1.5, 0.2) in the world. Taking off the label's position (1, 0)
        // and dividing by its scale of 0.01 gives (50, 20).
        Assert.True(rect.TryGetLocalPoint(new Vector2(550, 320), camera, out var local));

        AssertClose(new Vector2(50, 20), local);
        Assert.True(rect.ContainsScreenPoint(new Vector2(550, 320), camera));
        // At that scale the label is 2 units wide and spans x 0 to 2, while pixel 650 falls at
        // 2.5.
        Assert.False(rect.ContainsScreenPoint(new Vector2(650, 320), camera));
    }

    /// <summary>
    /// Anchors and pivot are set first, because SizeDelta and AnchoredPosition are measured against
    /// them. No frame is stepped here; a test that needs one steps the bed itself.
    /// </summary>
    private RectTransform Child(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rect = new SceneObject("Child", _parent.Transform).AddComponent<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Compares by distance rather than by component, so float rounding in the layout sums passes
    /// while an error of a hundredth of a unit fails.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Counts the notifications that reach the object it is attached to.
    /// </summary>
    private sealed class DimensionListener : Component, IRectChangeListener
    {
        public int Calls { get; private set; }

        public void OnRectDimensionsChanged() => Calls++;
    }
}
