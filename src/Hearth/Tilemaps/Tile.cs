using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;

namespace Hearth.Tilemaps;

/// <summary>What a cell of a tile map shows: a sprite with a tint. Shared by every cell that holds it.</summary>
public sealed class Tile : EngineObject
{
    /// <summary>Creates a tile.</summary>
    public Tile(string name, Sprite? sprite, Color? color = null)
        : base(name)
    {
        Sprite = sprite;
        Color = color ?? Color.White;
    }

    /// <summary>The sprite drawn, pivot on the cell's anchor; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint multiplied with the sprite.</summary>
    public Color Color { get; set; }
}
