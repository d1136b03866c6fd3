/*
 * Checks that BoundedCamera moves its transform so that the camera's view stays within
 * CameraBounds, both when InvokeLateUpdate is called directly and when the engine steps through
 * frames. Expected positions come from the view's half extents: the orthographic size vertically,
 * and that size times the screen's aspect ratio horizontally.
 */
using System.Numerics;
using Dunvar.Lib.Cameras;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Quarn.Tests.Engine;

namespace Quarn.Tests.Dunvar;

// The screen is 800 × 600: an orthographic size of 3.75 makes a view 10 units wide and 7.5 high.
public sealed class BoundedCameraTests : EngineTest
{
    /// <summary>
    /// The view reaches 5 units to each side and the bounds span 0 to 8, so both edges cannot fit.
    /// The right edge wins wherever the camera starts: 8 - 5 = 3.
    /// </summary>
    [Theory]
    [InlineData(-4f, 3f)]
    [InlineData(0f, 3f)]
    [InlineData(20f, 3f)]
    public void AViewWiderThanTheBounds_EndsWithItsRightEdgeOnTheBounds_AndStaysThere(float startX, float expectedX)
    {
        var bounded = BoundedCameraAt(new Vector3(startX, 0f, -10f), 3.75f);
        bounded.CameraBounds = MinMax(new Vector3(0f, -100f, 0f), new Vector3(8f, 100f, 0f));

        bounded.InvokeLateUpdate();
        Assert.Equal(expectedX, bounded.Transform.Position.X, 4);
        // Further frames must not swing the camera to the other edge and back.
        Engine.Step(3);

        Assert.Equal(expectedX, bounded.Transform.Position.X, 4);
    }

    [Fact]
    public void EveryFrame_TheViewIsPushedBackInside_KeepingZ()
    {
        var bounded = BoundedCameraAt(new Vector3(-30f, 40f, -10f), 2f);
        bounded.CameraBounds = MinMax(new Vector3(-10f, -10f, 0f), new Vector3(10f, 10f, 0f));

        Engine.Step();

        // Half the width is 2 × 800 / 600, about 2.67, so X ends near -7.33. Y ends at 10 - 2 = 8,
        // and Z stays at -10 although the bounds lie at 0.
        var halfWidth = 2f * 800f / 600f;
        Assert.Equal(new Vector3(-10f + halfWidth, 8f, -10f), bounded.Transform.Position);
    }

    [Fact]
    public void WithoutACamera_ItWarnsOnceAndDoesNothing()
    {
        var bounded = new SceneObject("No camera").AddComponent<BoundedCamera>();
        bounded.Transform.Position = new Vector3(50f, 0f, 0f);

        // Three frames and a direct call give several chances to warn, yet only one log entry may
        // appear.
        Engine.Step(3);
        bounded.InvokeLateUpdate();

        Assert.Equal(new Vector3(50f, 0f, 0f), bounded.Transform.Position);
        Assert.Single(Engine.Log.Entries, entry => entry.Message.Contains(nameof(BoundedCamera)));
    }

    private static BoundedCamera BoundedCameraAt(Vector3 position, float size)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        obj.AddComponent<Camera>().OrthographicSize = size;
        return obj.AddComponent<BoundedCamera>();
    }

    private static Bounds MinMax(Vector3 min, Vector3 max)
    {
        var b = default(Bounds);
        b.SetMinMax(min, max);
        return b;
    }
}
