using Hearth.Scenes;

namespace Dunvar.Lib.TileGenerator;

internal static class TileX
{
    /// <summary>Sets the tile's local x to <paramref name="x"/> over its world scale; y and z stay.</summary>
    public static void Set(SceneObject tile, float x) =>
        tile.Transform.LocalPosition = tile.Transform.LocalPosition with { X = x / tile.Transform.LossyScale.X };
}
