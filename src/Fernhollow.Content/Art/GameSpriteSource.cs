using Fernhollow.Atlas;
using Hearth.Rendering;

namespace Fernhollow.Content.Art;

/// <summary>The game's painted set as the interface's sprite atlas.</summary>
public sealed class GameSpriteSource : ISpriteSource
{
    /// <inheritdoc />
    public Sprite? GetSprite(string name) => GameArt.Find(name);
}
