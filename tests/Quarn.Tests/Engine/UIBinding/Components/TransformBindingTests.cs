/*
 * Checks bindings that place, turn, scale and size objects from the properties of a context, and
 * the two-way ones that report an object's own changes back. On creates the shared GeometryContext
 * on first use and adds a binding to it with a chosen mode. Values flow to the object within the
 * assignment, whereas changes made to the object, or to its parent, are picked up only by a frame,
 * so those tests call Scene.Step before they assert. Bindings also differ in what they do with the
 * starting value: some apply it, some leave the object alone until a later change, and some fill
 * the property from the object.
 */
using System.Numerics;
using Hearth.Physics2D;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Layout;
using Quarn.Engine.UI;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Components;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Components;

public sealed class TransformBindingTests : BindingSceneTest
{
    /// <summary>
    /// Angle and Place start with values unlike those of the objects they are bound to, so a test
    /// can tell whether a binding applied its starting value. Point and Size start at zero, which
    /// the rectangle bindings treat as not yet set.
    /// </summary>
    public sealed class GeometryContext : GlimbAndContextBehaviour
    {
        public readonly Property<Vector2> Point = new();
        public readonly Property<float> Angle = new(90f);
        public readonly Property<Vector2> Size = new();
        public readonly Property<Vector3> Place = new(new Vector3(1, 2, 3));
        public readonly Property<float> Factor = new(1f);
        public readonly Property<int> Whole = new(1);
        /// <summary>
        /// A property whose value is another property, null until a test supplies one.
        /// </summary>
        public readonly Property<Property<float>?> Ratio = new();
    }

    /// <summary>
    /// Created by the first On call, or by an explicit ??= in tests that must assign a value before
    /// their binding exists.
    /// </summary>
    private GeometryContext _context = null!;

    /// <summary>
    /// Adds a binding of type T for the named property. The mode is set before configure runs, so
    /// the callback can still change it.
    /// </summary>
    private T On<T>(Hearth.Scenes.SceneObject obj, string property, BindingMode mode = BindingMode.Default, Action<T>? configure = null)
        where T : Binding, new()
    {
        _context ??= Add<GeometryContext>(Object("window"));
        return Add<T>(obj, b =>
        {
            b.ContextComponent = _context;
            b.PropertyID = new PropertyID { Name = property };
            b.Mode = mode;
            configure?.Invoke(b);
        });
    }

    [Fact]
    public void Position2_MovesTheObject_AndTwoWayWritesItsMovesBackAfterTheFrame()
    {
        var obj = Object("marker");
        On<Position2Binding>(obj, "Point", BindingMode.TwoWay);
        _context.Point.Value = new Vector2(3, 4);
        Assert.Equal(new Vector3(3, 4, 0), obj.Transform.Position);

        // Moving the transform does not touch the property by itself; the two-way binding notices
        // the new position during the step and writes X and Y back.
        obj.Transform.Position = new Vector3(7, 8, 0);
        Scene.Step();

        Assert.Equal(new Vector2(7, 8), _context.Point.Value);
    }

    [Fact]
    public void RotationZ_LeavesTheObjectWhenEnabled_AndTurnsItOnChanges()
    {
        var obj = Object("needle");
        On<RotationZBinding>(obj, "Angle");
        // Angle already holds 90, but the needle stays at 0: this binding acts on later changes
        // only.
        Assert.Equal(0f, obj.Transform.EulerAngles.Z, 3);

        _context.Angle.Value = 45f;

        Assert.Equal(45f, obj.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void RectBindings_ZeroValuesTakeTheRectanglesOwn_OthersAreApplied()
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        var box = canvas.Child("Box").Size(120, 40).Position(10, 20).Object;
        On<RectTransformPositionBinding>(box, "Point");
        On<RectSizeBinding>(box, "Size");
        // Both properties were zero, so the bindings copied the rectangle's own position and size
        // into them instead of collapsing the box to nothing.
        Assert.Equal(new Vector2(10, 20), _context.Point.Value);
        Assert.Equal(new Vector2(120, 40), _context.Size.Value);

        _context.Point.Value = new Vector2(-5, 5);
        _context.Size.Value = new Vector2(60, 30);

        var rect = box.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(-5, 5), rect.AnchoredPosition);
        Assert.Equal(new Vector2(60, 30), rect.Size);

        var anchored = canvas.Child("Anchored").Object;
        // Assigned before the anchor binding is added, which then applies it at once. The box is
        // still bound to Point and receives this value too.
        _context.Point.Value = new Vector2(0.25f, 0.75f);
        On<RectTransformAnchorMaxBinding>(anchored, "Point");
        Assert.Equal(new Vector2(0.25f, 0.75f), anchored.GetComponent<RectTransform>()!.AnchorMax);
    }

    [Fact]
    public void Position_MovesOnlyOnLaterChanges_AndTwoWayReportsTheWorldPosition()
    {
        var obj = Object("marker");
        obj.Transform.Position = new Vector3(9, 9, 9);
        On<PositionBinding>(obj, "Place", BindingMode.TwoWay);
        // Place starts at (1, 2, 3), yet the object keeps its own position when the binding is
        // added.
        Assert.Equal(new Vector3(9, 9, 9), obj.Transform.Position);

        _context.Place.Value = new Vector3(4, 5, 6);
        Assert.Equal(new Vector3(4, 5, 6), obj.Transform.Position);

        obj.Transform.Position = new Vector3(7, 8, 0);
        Scene.Step();
        Assert.Equal(new Vector3(7, 8, 0), _context.Place.Value);
    }

    /// <summary>
    /// IsLocal decides whether the value reaches LocalScale: with false the scale stays 1 although
    /// the property is 2. Reporting back works in all three rows, and the last one shows it
    /// converting to an int property.
    /// </summary>
    [Theory]
    [InlineData(true, "Factor", 2f)]
    [InlineData(false, "Factor", 1f)]
    [InlineData(true, "Whole", 2f)]
    public void ScaleNumeric_ScalesEvenlyWhenLocal_AndReportsTheScaleInThePropertysType(bool isLocal, string property, float shownScale)
    {
        var obj = Object("badge");
        On<ScaleNumericBinding>(obj, property, BindingMode.TwoWay, b => b.IsLocal = isLocal);
        // Both properties are set so that one body serves every row; only the one named by the row
        // is bound.
        _context.Factor.Value = 2f;
        _context.Whole.Value = 2;
        Assert.Equal(new Vector3(shownScale), obj.Transform.LocalScale);

        obj.Transform.LocalScale = new Vector3(3f);
        Scene.Step();

        // ValueToFloat lets a single assertion read the float and the int property alike.
        Assert.Equal(3f, _context.GetProperty(new PropertyID { Name = property })!.ValueToFloat());
    }

    [Fact]
    public void BoxCollider_AndAspectRatio_FollowTheirValues()
    {
        var obj = Object("slot");
        var collider = obj.AddComponent<BoxCollider>();
        var fitter = obj.AddComponent<AspectRatioFitter>();
        On<BoxColliderBinding>(obj, "Point");
        On<AspectRatioBinding>(obj, "Ratio");
        // Ratio is null here, and the fitter holds a tiny positive ratio instead of zero.
        Assert.Equal(0.001f, fitter.AspectRatio);

        _context.Point.Value = new Vector2(2, 3);
        // The binding looks through the outer property and applies the 1.5 held by the inner one.
        _context.Ratio.Value = new Property<float>(1.5f);

        Assert.Equal(new Vector2(2, 3), collider.Size);
        Assert.Equal(1.5f, fitter.AspectRatio);
    }

    /// <summary>
    /// ScaleInitial multiplies the box's own size: 100 * 0.5 = 50. ScaleFromParentRect sets the
    /// size delta to the parent's size times the value, minus the parent's size: 400 * 0.25 - 400 =
    /// -300 across and 200 * 0.5 - 200 = -100 down. An axis that is not chosen keeps its 100 or 50.
    /// </summary>
    [Theory]
    [InlineData(RectTransformSizeDeltaScalerBinding.ScaleMode.ScaleInitial, RectTransformSizeDeltaScalerBinding.Axis.Horizontal, 0.5f, 50f, 50f)]
    [InlineData(RectTransformSizeDeltaScalerBinding.ScaleMode.ScaleInitial, RectTransformSizeDeltaScalerBinding.Axis.Horizontal | RectTransformSizeDeltaScalerBinding.Axis.Vertical, 2f, 200f, 100f)]
    [InlineData(RectTransformSizeDeltaScalerBinding.ScaleMode.ScaleFromParentRect, RectTransformSizeDeltaScalerBinding.Axis.Horizontal, 0.25f, -300f, 50f)]
    [InlineData(RectTransformSizeDeltaScalerBinding.ScaleMode.ScaleFromParentRect, RectTransformSizeDeltaScalerBinding.Axis.Vertical, 0.5f, 100f, -100f)]
    public void SizeDeltaScaler_ScalesTheChosenAxes(RectTransformSizeDeltaScalerBinding.ScaleMode mode, RectTransformSizeDeltaScalerBinding.Axis axes, float value, float x, float y)
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        var box = canvas.Child("Parent").Size(400, 200).Child("Box").Size(100, 50).Object;
        _context ??= Add<GeometryContext>(Object("window"));
        _context.Factor.Value = value;

        On<RectTransformSizeDeltaScalerBinding>(box, "Factor", configure: b => (b.Scaling, b.Axes) = (mode, axes));

        Assert.Equal(new Vector2(x, y), box.GetComponent<RectTransform>()!.SizeDelta);
    }

    [Fact]
    public void SizeDeltaScaler_FromTheParent_FollowsTheParentsResize_AndSizeDeltaXSetsWidthOnly()
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        var parent = canvas.Child("Parent").Size(400, 200).Object.GetComponent<RectTransform>()!;
        var box = new Hearth.Scenes.SceneObject("Box", parent.Transform).AddComponent<RectTransform>();
        // Anchors stretched over the whole parent make the width equal to the parent's width plus
        // the size delta, so a negative delta of -300 leaves 100 of 400.
        box.SetAnchors(Vector2.Zero, Vector2.One);
        _context ??= Add<GeometryContext>(Object("window"));
        _context.Factor.Value = 0.25f;
        On<RectTransformSizeDeltaScalerBinding>(box.SceneObject, "Factor", configure: b => b.Scaling = RectTransformSizeDeltaScalerBinding.ScaleMode.ScaleFromParentRect);
        Assert.Equal(-300f, box.SizeDelta.X);

        // No property changes here; the binding has to notice the parent's new width in the next
        // frame. The delta becomes 800 * 0.25 - 800 = -600, which leaves a width of 200, still a
        // quarter of the parent.
        parent.SizeDelta = new Vector2(800, 200);
        Scene.Step();
        Assert.Equal(-600f, box.SizeDelta.X);
        Assert.Equal(200f, box.Width);

        var bar = canvas.Child("Bar").Size(10, 20).Object;
        // Only the width takes the value 0.25; the height keeps its 20.
        On<RectSizeDeltaXBinding>(bar, "Factor");
        Assert.Equal(new Vector2(0.25f, 20), bar.GetComponent<RectTransform>()!.SizeDelta);
    }

    [Fact]
    public void NormalPosition_PutsBothAnchorsOnTheValue_AndFromWorldPosition_PlacesOverTheWorldPoint()
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        var pin = canvas.Child("Pin").Size(10, 10).Object;
        _context ??= Add<GeometryContext>(Object("window"));
        _context.Point.Value = new Vector2(0.25f, 0.75f);
        On<RectTransformNormalPositionBinding>(pin, "Point");
        var rect = pin.GetComponent<RectTransform>()!;
        // Both anchors land on the same point, so the pin is tied to a spot given as a fraction of
        // its parent and is not stretched.
        Assert.Equal((new Vector2(0.25f, 0.75f), new Vector2(0.25f, 0.75f)), (rect.AnchorMin, rect.AnchorMax));

        var marker = canvas.Child("Marker").Size(10, 10).Object;
        _context.Place.Value = new Vector3(120, 80, 0);
        On<RectTransformFromWorldPositionBinding>(marker, "Place");
        // Compared to two decimals, since the position passes through floating-point conversion; Z
        // is left unchecked.
        Assert.Equal(120f, marker.Transform.Position.X, 2);
        Assert.Equal(80f, marker.Transform.Position.Y, 2);
    }
}
