using Hearth.Objects;

#pragma warning disable IDE0130 // The component library keeps its own namespace while it lives in this project.
namespace Dunvar.Wordlark.Drawing;
#pragma warning restore IDE0130

/// <summary>A configured set of pencils for the colouring canvas.</summary>
public sealed class DrawingPencilSetDescription : DataAsset
{
    public List<DrawingPencil> Pencils { get; set; } = [];
}
