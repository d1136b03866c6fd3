using Hearth.Audio;
using Hearth.Mathematics;
using Hearth.Rendering;
using Quarn.Engine.Assets;

#pragma warning disable IDE0130 // The component library keeps its own namespace while it lives in this project.
namespace Dunvar.Wordlark.Drawing;
#pragma warning restore IDE0130

/// <summary>A pencil of the colouring canvas: its colour, an optional pattern and how the selection screen shows it.</summary>
[Serializable]
public sealed class DrawingPencil
{
    /// <summary>The pencil's picture on the selection screen.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>A readable texture tiled over the filled pixels, or null for a plain colour.</summary>
    public Texture2D? Pattern { get; set; }

    /// <summary>The sound of choosing the pencil.</summary>
    public AssetReference<AudioClip>? SelectPencilClip { get; set; }

    /// <summary>Whether the pencil paints the pattern's own colours and alpha instead of its colour.</summary>
    public bool HasSparkles { get; set; }
}
