using System.Numerics;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Layout;

namespace Dunvar.App.Components.UI;

/// <summary>
/// Fits the columns of the grid layout on its object to the available width before each layout pass: as many
/// cells of the initial width as fit, plus one narrower column when more than half a cell is left over. Place it
/// before the grid on the object, so that its pass runs first.
/// </summary>
public sealed class FlexibleColumnGridLayout : Component, ILayoutGroup
{
    private GridLayoutGroup? _grid;

    /// <summary>The grid's cell size when the component was created.</summary>
    public Vector2 CellsizeInitial { get; private set; }

    public void SetLayoutHorizontal() => UpdateColumnCount();

    public void SetLayoutVertical() => UpdateColumnCount();

    public void UpdateColumnCount()
    {
        if ((_grid ??= GetComponent<GridLayoutGroup>()) is not { } grid || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var available = rect.Rect.Width - grid.Padding.Horizontal;
        grid.Constraint = GridConstraint.FixedColumnCount;
        var quotient = (available + grid.Spacing.X) / (grid.Spacing.X + grid.CellSize.X);
        var count = float.IsFinite(quotient) ? (int)MathF.Floor(quotient) : int.MinValue;
        if (available - CellsizeInitial.X * count > CellsizeInitial.X / 2f)
        {
            grid.ConstraintCount = count + 1;
            grid.CellSize = grid.CellSize with { X = available / (count + 1) };
        }
        else
        {
            grid.ConstraintCount = count;
        }
    }

    protected override void OnCreate()
    {
        _grid = GetComponent<GridLayoutGroup>();
        CellsizeInitial = _grid?.CellSize ?? Vector2.Zero;
    }
}
