namespace Fernhollow.Gameplay.Merge.Grid;

/// <summary>
/// A fixed-size two-dimensional array addressed by board coordinates whose origin is near the middle: x grows to the
/// right, y upwards; an even size puts the extra column on the right and the extra row at the bottom.
/// </summary>
/// <remarks>Board cell (x, y) is stored at column <c>x + CellOffsetX</c> and row <c>CellOffsetY - y</c> (row 0 is the top row).</remarks>
public class GridXY<TCell>
{
    /// <summary>Allocates a <paramref name="width"/> × <paramref name="height"/> array of default elements.</summary>
    public GridXY(int width, int height)
    {
        Width = width;
        Height = height;
        CellOffsetX = Offset(width);
        CellOffsetY = Offset(height);
        Cells = new TCell[width, height];
    }

    /// <summary>The number of columns.</summary>
    public int Width { get; }

    /// <summary>The number of rows.</summary>
    public int Height { get; }

    /// <summary>The column of board x = 0: half the width, one less for an even width.</summary>
    public int CellOffsetX { get; }

    /// <summary>The row of board y = 0: half the height, one less for an even height.</summary>
    public int CellOffsetY { get; }

    /// <summary>The elements, first index the column, second the row.</summary>
    public TCell[,] Cells { get; }

    /// <summary>The element of board cell (x, y); the range is not checked (test <see cref="IsCellValid"/> first).</summary>
    public TCell this[int x, int y]
    {
        get => Cells[TransformX(x), TransformY(y)];
        set => Cells[TransformX(x), TransformY(y)] = value;
    }

    /// <summary>Whether board cell (x, y) lies inside the array.</summary>
    public bool IsCellValid(int x, int y)
    {
        var column = TransformX(x);
        var row = TransformY(y);
        return column >= 0 && column < Width && row >= 0 && row < Height;
    }

    /// <summary>Resets every element to its default.</summary>
    public void Clear() => Array.Clear(Cells);

    /// <summary>The column of board x.</summary>
    public int TransformX(int x) => x + CellOffsetX;

    /// <summary>The row of board y.</summary>
    public int TransformY(int y) => CellOffsetY - y;

    private static int Offset(int size) => size % 2 == 0 ? (size / 2) - 1 : size / 2;
}
