namespace Quarn.Engine.UI;

/// <summary>
/// Where one item of a <see cref="GuiListView{T}"/> is drawn: its top and bottom offsets inside the list's content
/// and the visible band. Despite the names, all four offsets are vertical.
/// </summary>
public struct DrawArea
{
    /// <summary>The item's top offset inside the content.</summary>
    public float StartX;

    /// <summary>The item's bottom offset inside the content.</summary>
    public float EndX;

    /// <summary>The top of the visible band (the scroll position).</summary>
    public float AreaStartX;

    /// <summary>The bottom of the visible band.</summary>
    public float AreaEndX;

    /// <summary>Whether the item was drawn only in part (see <see cref="DrawPartially"/>).</summary>
    public bool DrawedPartially { get; set; }

    /// <summary>Marks the item drawn only down to <paramref name="endX"/>.</summary>
    public void DrawPartially(float endX)
    {
        EndX = endX;
        DrawedPartially = true;
    }
}
