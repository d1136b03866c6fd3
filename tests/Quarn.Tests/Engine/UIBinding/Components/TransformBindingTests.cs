using System.Numerics;
using Hearth.UI;
using Hearth.UI.Building;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Components;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Components;

[Collection(GlobalState.Name)]
public sealed class TransformBindingTests : BindingSceneTest
{
    public sealed class GeometryContext : GlimbAndContextBehaviour
    {
        public readonly Property<Vector2> Point = new();
        public readonly Property<float> Angle = new(90f);
        public readonly Property<Vector2> Size = new();
    }

    private GeometryContext _context = null!;

    private T On<T>(Hearth.Scenes.SceneObject obj, string property, BindingMode mode = BindingMode.Default)
        where T : Binding, new()
    {
        _context ??= Add<GeometryContext>(Object("window"));
        return Add<T>(obj, b =>
        {
            b.ContextComponent = _context;
            b.PropertyID = new PropertyID { Name = property };
            b.Mode = mode;
        });
    }

    [Fact]
    public void Position2_MovesTheObject_AndTwoWayWritesItsMovesBackAfterTheFrame()
    {
        var obj = Object("marker");
        On<Position2Binding>(obj, "Point", BindingMode.TwoWay);
        _context.Point.Value = new Vector2(3, 4);
        Assert.Equal(new Vector3(3, 4, 0), obj.Transform.Position);

        obj.Transform.Position = new Vector3(7, 8, 0);
        Scene.Step();

        Assert.Equal(new Vector2(7, 8), _context.Point.Value);
    }

    [Fact]
    public void RotationZ_LeavesTheObjectWhenEnabled_AndTurnsItOnChanges()
    {
        var obj = Object("needle");
        On<RotationZBinding>(obj, "Angle");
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
        Assert.Equal(new Vector2(10, 20), _context.Point.Value);
        Assert.Equal(new Vector2(120, 40), _context.Size.Value);

        _context.Point.Value = new Vector2(-5, 5);
        _context.Size.Value = new Vector2(60, 30);

        var rect = box.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(-5, 5), rect.AnchoredPosition);
        Assert.Equal(new Vector2(60, 30), rect.Size);

        var anchored = canvas.Child("Anchored").Object;
        _context.Point.Value = new Vector2(0.25f, 0.75f);
        On<RectTransformAnchorMaxBinding>(anchored, "Point");
        Assert.Equal(new Vector2(0.25f, 0.75f), anchored.GetComponent<RectTransform>()!.AnchorMax);
    }
}
