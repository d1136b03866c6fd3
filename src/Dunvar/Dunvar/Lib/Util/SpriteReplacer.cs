using Hearth.Rendering;
using Hearth.Scenes;

namespace Dunvar.Lib.Util;

/// <summary>Pairs of sprites, a source and its replacement at the same position; read by whatever replaces them.</summary>
public sealed class SpriteReplacer : Component
{
    public List<Sprite> SourceSprites { get; set; } = [];

    public List<Sprite> DestinationSprites { get; set; } = [];

    public bool ReplaceSprites { get; set; }
}
