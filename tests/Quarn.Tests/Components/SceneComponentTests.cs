/*
 * Runs small scene components for a frame, or calls their event methods directly, and checks the
 * effect on the camera, the transform or the subscribers. The component tests set their fields
 * before Engine.Step, since the step is what applies them.
 */
using System.Numerics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Events;
using Quarn.Components;
using Quarn.Components.Events;
using Quarn.Tests.Engine;

namespace Quarn.Tests.Components;

public sealed class SceneComponentTests : EngineTest
{
    [Fact]
    public void CameraSizeSetter_MakesTheSizeTheRenderersWorldWidthTimesTheFactor()
    {
        var picture = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        // 400 pixels at 100 per unit are 4 units wide, and the X scale of 2 makes that 8 in the
        // world. With the factor 1.5 the camera size becomes 12.
        picture.Sprite = Sprite.Create(new Texture2D(400, 100), 100f);
        picture.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var obj = new SceneObject("Camera");
        var camera = obj.AddComponent<Camera>();
        var setter = obj.AddComponent<CameraOrthographicSizeSetter>();
        setter.Renderer = picture;
        setter.Coef = 1.5f;

        Engine.Step();

        Assert.Equal(8f * 1.5f, camera.OrthographicSize, 4);
    }

    [Fact]
    public void LockRotationGlobal_HoldsOnlyTheLockedAxis()
    {
        var lockZ = new SceneObject("Locked").AddComponent<LockRotationGlobal>();
        // Only Z is locked, so the step must turn 80 into 30 and leave X at 10 and Y at 20.
        lockZ.LockZ = true;
        lockZ.LockedAngleZ = 30f;
        lockZ.Transform.EulerAngles = new Vector3(10f, 20f, 80f);

        Engine.Step();

        var e = lockZ.Transform.EulerAngles;
        Assert.Equal(10f, e.X, 2);
        Assert.Equal(20f, e.Y, 2);
        Assert.Equal(30f, e.Z, 2);
    }

    [Fact]
    public void LookAtCamera_FacesTheWayTheMainCameraFaces()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        var look = new SceneObject("Billboard").AddComponent<LookAtCamera>();

        Engine.Step();

        // Comparing forward vectors avoids trouble with different Euler angles that describe the
        // same direction.
        Assert.True(Vector3.Distance(camera.Transform.Forward, look.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void PointerProxy_CallsEverySubscriberInOrder_AndIsSilentWithoutOne()
    {
        var proxy = new SceneObject("Touch area").AddComponent<PointerEventProxyComponent>();
        var data = new PointerEventData(null!);
        // Raised before anyone subscribes, this call must pass without an exception and leave no
        // trace in the list checked below.
        proxy.OnPointerDown(data);
        var calls = new List<string>();
        proxy.PointerDown += d => calls.Add(d == data ? "first" : "?");
        proxy.PointerDown += _ => calls.Add("second");
        proxy.PointerUp += _ => calls.Add("up");

        proxy.OnPointerDown(data);
        proxy.OnPointerUp(data);

        Assert.Equal(["first", "second", "up"], calls);
    }
}
