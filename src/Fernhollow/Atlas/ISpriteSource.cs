using Hearth.Rendering;

namespace Fernhollow.Atlas;

/// <summary>A set of named sprites, such as a painted sprite atlas.</summary>
public interface ISpriteSource
{
    /// <summary>The sprite of <paramref name="name"/>, or null when the set has none.</summary>
    Sprite? GetSprite(string name);
}
