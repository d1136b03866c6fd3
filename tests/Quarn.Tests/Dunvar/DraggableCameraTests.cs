/*
 * Tests a camera that is dragged by pointer and glides on after release. The constructor puts
 * Camera and DraggableCamera on one object, and the tests send begin, drag and end events by hand,
 * stepping the engine between them because the glide depends on when each movement happened.
 * DragBy performs a drag without releasing it, so a test can wait, lock or bring in a second
 * finger first. Results are read from the camera's position, which moves opposite to the pointer.
 */
using System.Numerics;
using Dunvar.Lib.Cameras;
using Hearth.Physics2D;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Events;
using Quarn.Tests.Engine;

namespace Quarn.Tests.Dunvar;

// The screen is 800 × 600 and the camera's orthographic size 5: one world unit is 60 pixels.
public sealed class DraggableCameraTests : EngineTest
{
    private const float PixelsPerUnit = 60f;
    private static readonly Vector2 Centre = new(400f, 300f);

    private readonly DraggableCamera _drag;

    public DraggableCameraTests()
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        obj.AddComponent<Camera>().OrthographicSize = 5f;
        _drag = obj.AddComponent<DraggableCamera>();
    }

    private float X => _drag.Transform.Position.X;

    /// <summary>
    /// A finger movement of 60 pixels to the right takes the camera from 0 to -1. The whole drag
    /// lasts 0.2 seconds and counts in full, so the glide adds another -1. The check after one
    /// second proves that this happens gradually.
    /// </summary>
    [Fact]
    public void ADragMovesTheCameraAgainstTheFinger_AndReleaseGlidesTheSameDistanceAgainOverTwoSeconds()
    {
        var e = Pointer.At(Centre);
        _drag.OnBeginDrag(e);
        for (var i = 1; i <= 4; i++)
        {
            Engine.StepWith(0.05f);
            e.Position = Centre + new Vector2(PixelsPerUnit * i / 4f, 0f);
            _drag.OnDrag(e);
        }

        Assert.Equal(-1f, X, 4);
        _drag.OnEndDrag(e);
        Step(1f);
        Assert.InRange(X, -2f, -1.01f);
        Step(1.1f);

        Assert.Equal(-2f, X, 3);
        Assert.Equal(0f, _drag.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The 0.4 second pause makes both movements too old to count at release, so the camera stays
    /// where the drag left it.
    /// </summary>
    [Fact]
    public void HoldingStillLongerThanTheMeasuringPeriod_GivesNoGlide()
    {
        var e = DragBy(new Vector2(PixelsPerUnit, 0f), steps: 2);
        Step(0.4f);
        _drag.OnEndDrag(e);
        Step(2.2f);

        Assert.Equal(-1f, X, 4);
    }

    /// <summary>
    /// No frame runs during the drag, so no step is dropped for its age and only the count limits
    /// them. The camera moves 40 × 0.1 = 4 units, then glides for the last 30 steps, 3 units,
    /// ending at -7.
    /// </summary>
    [Fact]
    public void OnlyTheThirtyMostRecentStepsCountTowardTheGlide()
    {
        // 40 steps of a tenth of a unit, all within the same instant.
        var e = Pointer.At(Centre);
        _drag.OnBeginDrag(e);
        for (var i = 1; i <= 40; i++)
        {
            e.Position = Centre + new Vector2(PixelsPerUnit * i / 10f, 0f);
            _drag.OnDrag(e);
        }

        _drag.OnEndDrag(e);
        Step(2.2f);

        Assert.Equal(-4f - 3f, X, 3);
    }

    [Fact]
    public void WithoutYAxisDrag_VerticalMovementNeitherMovesNorGlides()
    {
        _drag.AllowYAxisDrag = false;
        var e = DragBy(new Vector2(0f, PixelsPerUnit), steps: 3);
        _drag.OnEndDrag(e);
        Step(2.2f);

        Assert.Equal(Vector3.UnitZ * -10f, _drag.Transform.Position);
    }

    /// <summary>
    /// Pointer 1 cannot take over the camera: its begin and drag leave the glide running, and its
    /// 3-unit movement has no effect. Pointer down is not filtered by finger, so it freezes the
    /// camera where it is and calls the handler once.
    /// </summary>
    [Fact]
    public void ASecondFingersDragIsIgnored_ButItsPointerDownStopsTheGlideAndCallsTheHandler()
    {
        var e = DragBy(new Vector2(PixelsPerUnit, 0f), steps: 2);
        _drag.OnEndDrag(e);
        Step(0.5f);
        var calls = 0;
        _drag.OnPointerDownHandler = () => calls++;

        var second = Pointer.At(Centre, id: 1);
        _drag.OnBeginDrag(second);
        second.Position = Centre + new Vector2(3f * PixelsPerUnit, 0f);
        _drag.OnDrag(second);
        var stoppedAt = X;
        _drag.OnPointerDown(second);
        Step(2f);

        Assert.InRange(stoppedAt, -2f, -1.01f);
        Assert.Equal(stoppedAt, X, 5);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The lock comes in mid-drag, so the second unit of movement is lost and the release starts no
    /// glide. After unlocking, a new drag continues from -1, which shows that movement is relative
    /// to where the camera stands.
    /// </summary>
    [Fact]
    public void LockingStopsTheDragAndItsRelease_UntilUnlocked()
    {
        var e = DragBy(new Vector2(PixelsPerUnit, 0f), steps: 2);
        _drag.LockCamera();
        e.Position += new Vector2(PixelsPerUnit, 0f);
        _drag.OnDrag(e);
        _drag.OnEndDrag(e);
        Step(2.2f);
        Assert.Equal(-1f, X, 4);

        _drag.UnlockCamera();
        DragBy(new Vector2(PixelsPerUnit, 0f), steps: 1);
        Assert.Equal(-2f, X, 4);
    }

    /// <summary>
    /// The view is 10 units high and 10 × 800 / 600 = 13.33 wide, and the collider must match it to
    /// catch drags anywhere on screen. The position is local, so the camera's own z of -10 does not
    /// enter into the 999.
    /// </summary>
    [Fact]
    public void TheDragColliderIsAFullViewTriggerJustInsideTheFarPlane()
    {
        var child = _drag.Transform.FindChild(DraggableCamera.DragColliderName);

        Assert.NotNull(child);
        var collider = child.GetComponent<BoxCollider>()!;
        Assert.True(collider.IsTrigger);
        Assert.Equal(10f * 800f / 600f, collider.Size.X, 4);
        Assert.Equal(10f, collider.Size.Y, 4);
        Assert.Equal(new Vector3(0f, 0f, 999f), child.LocalPosition);
        Assert.Equal(-1000, child.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// Moves pointer 0 from the screen centre in equal steps 0.05 seconds apart and returns the
    /// event still held, for the caller to release or move on.
    /// </summary>
    private PointerEventData DragBy(Vector2 pixels, int steps)
    {
        var e = Pointer.At(Centre);
        _drag.OnBeginDrag(e);
        for (var i = 1; i <= steps; i++)
        {
            Engine.StepWith(0.05f);
            e.Position = Centre + pixels * i / steps;
            _drag.OnDrag(e);
        }

        return e;
    }

    private void Step(float seconds)
    {
        // Time is rounded up to whole frames: 0.25 seconds would run three.
        for (var t = 0f; t < seconds; t += 0.1f)
        {
            Engine.StepWith(0.1f);
        }
    }
}
