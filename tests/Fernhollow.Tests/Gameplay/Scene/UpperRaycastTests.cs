/*
 * Checks the scene facade's raycasts against box colliders in a bare engine, without the game.
 * `Box` creates the colliders, the test steps the engine once, and the queries then go to the
 * origin, which the boxes cover, or to a far point that none of them reaches.
 */
using System.Numerics;
using Fernhollow.Gameplay.Scene;
using Hearth.Physics2D;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Scene;

public sealed class UpperRaycastTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_lowest_hit_wins_and_a_tie_keeps_the_earlier_hit()
    {
        // The boxes are 2 units high, so all three cover the origin: one spans -0.6 to 1.4, the
        // others -1.3 to 0.7. The lower position decides, not which box is hit.
        var high = Box("High", 0.4f, layer: 0);
        var low = Box("Low", -0.3f, layer: 0);
        var tie = Box("Tie", -0.3f, layer: 0);
        _engine.Step();

        var hits = GameplaySceneFacade.RaycastAll(Vector3.Zero);
        Assert.Equal(3, hits.Count);
        // The expected winner comes from the order of `RaycastAll`, so the test does not assume
        // which of the two tied boxes is listed first.
        var expected = hits.First(h => h.SceneObject == low.SceneObject || h.SceneObject == tie.SceneObject).SceneObject;

        Assert.Same(expected, GameplaySceneFacade.UpperRaycast(Vector3.Zero));
        Assert.NotNull(high);
    }

    [Fact]
    public void A_layer_mask_limits_the_typed_query_and_a_miss_or_a_missing_component_gives_null()
    {
        Box("Board", 0f, layer: 3);
        var front = Box("Front", -0.4f, layer: 5);
        _engine.Step();

        Assert.Same(front.SceneObject, GameplaySceneFacade.UpperRaycast<BoxCollider>(Vector3.Zero, 1 << 5)!.SceneObject);
        // Front stands lower and would win an unmasked query; the mask for layer 3 leaves only the
        // board.
        Assert.Equal("Board", GameplaySceneFacade.UpperRaycast<BoxCollider>(Vector3.Zero, 1 << 3)!.SceneObject.Name);
        // The board is hit here, so the null comes from its lack of a camera, not from a miss.
        Assert.Null(GameplaySceneFacade.UpperRaycast<Hearth.Rendering.Camera>(Vector3.Zero, 1 << 3));
        Assert.Null(GameplaySceneFacade.UpperRaycast(new Vector3(50f, 50f, 0f)));
        Assert.Null(GameplaySceneFacade.UpperRaycast<BoxCollider>(new Vector3(50f, 50f, 0f), 1 << 3));
        Assert.Equal(2, GameplaySceneFacade.RaycastAll(Vector3.Zero).Count);
    }

    private static BoxCollider Box(string name, float y, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(0f, y, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(2f, 2f);
        return box;
    }
}
