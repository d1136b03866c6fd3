/*
 * Gives the base row generator its tile operations: cloning a template under this transform, then
 * placing and naming the copy.
 */
using Hearth.Scenes;
using Quarn.Engine;

namespace Dunvar.Lib.TileGenerator;

/// <summary>A row of tiles made as copies of template objects.</summary>
public sealed class GameObjectHorizontalTileGenerator : HorizontalTileGenerator<SceneObject, SceneObject>
{
    protected override SceneObject CreateInstance(SceneObject source) => EngineUtil.Clone(source, Transform, ignorePrefabTransformValues: true);

    protected override void SetX(SceneObject tile, float x) => TileX.Set(tile, x);

    /// <summary>
    /// Runs on creation and again on each reuse through MoveTileTo, so a tile moved to cell 3
    /// becomes "-&gt;3".
    /// </summary>
    protected override void SetCaption(SceneObject tile, string text)
    {
        tile.Name = "->" + text;
        tile.Transform.MoveToLast();
    }
}
