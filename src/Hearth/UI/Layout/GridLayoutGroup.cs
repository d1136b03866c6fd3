using System.Numerics;

namespace Hearth.UI.Layout;

/// <summary>
/// Places its children in a grid of equal cells (<see cref="CellSize"/>, with <see cref="Spacing"/> between
/// them), filling rows or columns (<see cref="StartAxis"/>) from a corner (<see cref="StartCorner"/>). The grid
/// sets every child's size to the cell size; the block of cells is placed by the child alignment.
/// </summary>
/// <remarks>
/// Its preferred width is enough columns for a square-ish grid (a fixed column or row count decides it when
/// set), its minimum width one column; its height is the rows the children need at the width it was given.
/// </remarks>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private RectAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    /// <summary>The size of every cell.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    /// <summary>The gaps between columns (X) and rows (Y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>The corner of the first child.</summary>
    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    /// <summary>Whether children fill a row first (horizontal) or a column first (vertical).</summary>
    public RectAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>The fixed number of columns or rows, at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, _constraintCount);
                break;
            default:
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        var padding = Padding.Horizontal;
        SetLayoutInputForAxis(
            padding + Extent(minColumns, _cellSize.X, _spacing.X),
            padding + Extent(preferredColumns, _cellSize.X, _spacing.X),
            -1f,
            0);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = CeilDiv(count, _constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                rows = CeilDiv(count, ColumnsThatFit());
                break;
        }

        var height = Padding.Vertical + Extent(rows, _cellSize.Y, _spacing.Y);
        SetLayoutInputForAxis(height, height, -1f, 1);
    }

    /// <inheritdoc />
    public override void SetLayoutHorizontal()
    {
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            child.SizeDelta = _cellSize;
        }
    }

    /// <inheritdoc />
    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        var count = children.Count;
        if (count == 0)
        {
            return;
        }

        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = CeilDiv(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = CeilDiv(count, rows);
                break;
            default:
                columns = ColumnsThatFit();
                rows = Fit(RectTransform.Height - Padding.Vertical, _cellSize.Y, _spacing.Y);
                break;
        }

        int perLine, usedColumns, usedRows;
        if (_startAxis == RectAxis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(count, perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, count);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(count, perLine));
        }

        var startX = GetStartOffset(0, Extent(usedColumns, _cellSize.X, _spacing.X));
        var startY = GetStartOffset(1, Extent(usedRows, _cellSize.Y, _spacing.Y));
        var fromRight = _startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = _startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < count; i++)
        {
            int column, row;
            if (_startAxis == RectAxis.Horizontal)
            {
                column = i % perLine;
                row = i / perLine;
            }
            else
            {
                column = i / perLine;
                row = i % perLine;
            }

            if (fromRight)
            {
                column = usedColumns - 1 - column;
            }

            if (fromBottom)
            {
                row = usedRows - 1 - row;
            }

            var child = children[i];
            SetChildAlongAxis(child, 0, startX + (_cellSize.X + _spacing.X) * column, _cellSize.X);
            SetChildAlongAxis(child, 1, startY + (_cellSize.Y + _spacing.Y) * row, _cellSize.Y);
        }
    }

    private int ColumnsThatFit() => Fit(RectTransform.Width - Padding.Horizontal, _cellSize.X, _spacing.X);

    private static int Fit(float room, float cell, float spacing)
    {
        var step = cell + spacing;
        return step > 0f ? Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / step)) : 1;
    }

    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0f : cells * cell + (cells - 1) * spacing;

    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
