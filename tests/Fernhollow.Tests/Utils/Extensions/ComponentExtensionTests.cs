/*
 * Checks the transform extensions that set single axes of a position and switch activity. Each
 * test builds a small parent and child scene, for which the engine fixture must exist.
 */
using System.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Utils.Extensions;

public sealed class ComponentExtensionTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Position_SettersKeepTheOtherAxes()
    {
        var parent = new SceneObject("p");
        // The parent is moved off the origin so that world and local positions differ by 10 on x;
        // a helper mixing the two would fail below.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("c", parent.Transform).Transform;
        child.Position = new Vector3(1f, 2f, 3f);

        // The 99 must be ignored: z stays 3.
        child.SetPositionXY(new Vector3(5f, 6f, 99f));
        Assert.Equal(new Vector3(5f, 6f, 3f), child.GetPosition());

        child.SetPositionZ(-5f);
        Assert.Equal(new Vector3(5f, 6f, -5f), child.GetPosition());

        child.SetPosition(Vector3.One);
        Assert.Equal(Vector3.One, child.GetPosition());
    }

    [Fact]
    public void IsActive_ReadsTheOwnFlag_NotTheParents()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform).Transform;

        // The child is now inactive in the scene, yet its own flag is still set.
        parent.Transform.SetActive(false);
        Assert.True(child.IsActive());

        child.SetActive(false);
        Assert.False(child.IsActive());
        child.SetActive();
        Assert.True(child.IsActive());
    }
}
