/*
 * Checks how a draggable map is held inside a camera's view. The constructor builds a camera and a
 * 40 × 40 map around the origin, and each test changes one condition, then calls the drag
 * handlers, the clamp or the tween directly. Engine steps are run only where per-frame behaviour
 * matters, and the result is read from the map's position.
 */
using System.Numerics;
using Dunvar.Lib.Cameras;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Quarn.Tests.Engine;

namespace Quarn.Tests.Dunvar;

// The screen is 800 × 600 and the camera's orthographic size 3.75: the view runs from x -5 to 5 and one unit is 80 pixels.
public sealed class BoundedDraggableObjectTests : EngineTest
{
    private const float PixelsPerUnit = 80f;
    private static readonly Vector2 Centre = new(400f, 300f);

    private readonly Camera _camera;
    private readonly BoundedDraggableObject _map;

    public BoundedDraggableObjectTests()
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.OrthographicSize = 3.75f;
        _map = new SceneObject("Map").AddComponent<BoundedDraggableObject>();
        _map.ConstraintCamera = _camera;
        _map.ObjectBorderBounds = new Bounds(Vector3.Zero, new Vector3(40f, 40f, 0f));
    }

    /// <summary>
    /// The map reaches 20 units either side of its centre and the view 5, so the centre may go no
    /// further than 20 - 5 = 15 before a gap would show. A drag of 16 therefore stops at 15, while
    /// 7 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(16f, 15f)]
    [InlineData(-16f, -15f)]
    [InlineData(7f, 7f)]
    public void DraggingFollowsTheFinger_AndTheObjectKeepsCoveringTheView(float dragX, float expectedX)
    {
        var e = Pointer.At(Centre);
        _map.OnBeginDrag(e);
        e.Position = Centre + new Vector2(dragX * PixelsPerUnit, 0f);
        _map.OnDrag(e);

        Assert.Equal(expectedX, _map.Transform.Position.X, 3);
    }

    /// <summary>
    /// A 6-unit object cannot cover a 10-unit view. Its right edge goes to x 5, which puts the
    /// centre at 5 - 3 = 2. The three further frames prove that repeated clamping does not push it
    /// back and forth between the two edges.
    /// </summary>
    [Fact]
    public void AnObjectNarrowerThanTheView_EndsWithItsRightEdgeOnTheViewsEdge_AndStaysThere()
    {
        _map.ObjectBorderBounds = new Bounds(Vector3.Zero, new Vector3(6f, 40f, 0f));

        _map.Clamp();
        Assert.Equal(2f, _map.Transform.Position.X, 4);
        Engine.Step(3);

        Assert.Equal(2f, _map.Transform.Position.X, 4);
    }

    [Fact]
    public void WithoutACameraOrWhileLocked_DragsDoNothing()
    {
        var e = Pointer.At(Centre);
        _map.LockObjectDragging();
        _map.OnBeginDrag(e);
        e.Position += new Vector2(PixelsPerUnit, 0f);
        _map.OnDrag(e);
        _map.UnlockObjectMoving();
        _map.ConstraintCamera = null;
        _map.OnBeginDrag(e);
        e.Position += new Vector2(PixelsPerUnit, 0f);
        _map.OnDrag(e);
        Engine.Step();

        Assert.Equal(Vector3.Zero, _map.Transform.Position);
    }

    /// <summary>
    /// The target of 30 lies past the limit of 15, so the callback must depend on the tween
    /// finishing, not on the map arriving. The 25 steps give it 2.5 seconds.
    /// </summary>
    [Fact]
    public void MoveTo_TweensThereAndCallsBack_WhileTheClampKeepsActing()
    {
        var done = false;
        _map.MoveTo(new Vector3(30f, 0f, 0f), () => done = true);
        for (var i = 0; i < 25; i++)
        {
            Engine.StepWith(0.1f);
        }

        Assert.True(done);
        Assert.Equal(15f, _map.Transform.Position.X, 3);
    }
}
