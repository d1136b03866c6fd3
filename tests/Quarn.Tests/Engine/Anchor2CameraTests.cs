/*
 * Checks that an anchored object keeps its place at the edge of a camera's view and that tablet
 * screens are told apart by shape. The tests set the global screen size first, because the view's
 * width follows from it and the orthographic size. One test calls the update directly and the
 * other lets an engine step do it.
 */
using System.Numerics;
using Dunvar.Lib.Cameras;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Quarn.Tests.Engine;

public sealed class Anchor2CameraTests : EngineTest
{
    /// <summary>
    /// The view is 20 × 10 units, so its top left corner is (-10, 5) and the offset moves the
    /// object to (-9, 4). Depth stays at 3 and the offset's z of 9 is cleared. The first update
    /// runs without a camera and must leave the position alone.
    /// </summary>
    [Fact]
    public void TopLeftWithOffset_SitsAtTheViewCorner()
    {
        Application.ScreenWidth = 1000;
        Application.ScreenHeight = 500;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var anchor = new SceneObject("Anchored").AddComponent<Anchor2Camera>();
        anchor.Transform.Position = new Vector3(0f, 0f, 3f);
        anchor.Left = true;
        anchor.Top = true;
        anchor.Offset = new Vector3(1f, -1f, 9f);

        anchor.InvokeUpdate();
        Assert.Equal(new Vector3(0f, 0f, 3f), anchor.Transform.Position);
        anchor.SetAnchoredCamera(camera);
        anchor.InvokeUpdate();

        Assert.Equal(new Vector3(-9f, 4f, 3f), anchor.Transform.Position);
        Assert.Equal(new Vector3(1f, -1f, 0f), anchor.Offset);
    }

    /// <summary>
    /// With Left not set, the object goes to the right edge: camera x 1 plus half the width, 10,
    /// gives 11. The vertical constraint is off, so y keeps its 2.
    /// </summary>
    [Fact]
    public void LateUpdate_FollowsTheCamera_OnlyOnConstrainedAxes()
    {
        Application.ScreenWidth = 1000;
        Application.ScreenHeight = 500;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var anchor = new SceneObject("Anchored").AddComponent<Anchor2Camera>();
        anchor.Camera = camera;
        anchor.ConstraintVertical = false;
        anchor.Transform.Position = new Vector3(0f, 2f, 0f);
        camera.Transform.Position = new Vector3(1f, 0f, -10f);

        Engine.Step();

        Assert.Equal(new Vector3(11f, 2f, 0f), anchor.Transform.Position);
    }

    /// <summary>
    /// The longer side is divided by the shorter, so turning the screen changes nothing. 2048 ×
    /// 1536 gives 1.33 and 2560 × 1600 gives 1.6, both tablets; 1920 × 1080 is exactly 16:9 and is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, true)]
    [InlineData(2560, 1600, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(1536, 2048, true)]
    public void TabletScreens_AreLessElongatedThanSixteenByNine(int width, int height, bool tablet)
    {
        Application.ScreenWidth = width;
        Application.ScreenHeight = height;

        Assert.Equal(tablet, Anchor2Camera.IsTabletScreen);
    }
}
