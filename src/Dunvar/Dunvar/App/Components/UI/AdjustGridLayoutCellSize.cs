using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Layout;

namespace Dunvar.App.Components.UI;

/// <summary>Divides its grid's width (or height) among its constraint count of cells, before the first frame.</summary>
public sealed class AdjustGridLayoutCellSize : Component
{
    private GridLayoutGroup? _gridLayout;

    public ExpandSetting ExpandingSetting { get; set; }

    public void UpdateCellSize()
    {
        if (_gridLayout is not { ConstraintCount: > 0 } grid || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var count = grid.ConstraintCount;
        grid.CellSize = ExpandingSetting == ExpandSetting.X
            ? grid.CellSize with { X = rect.Rect.Width / count }
            : grid.CellSize with { Y = rect.Rect.Height / count };
    }

    protected override void OnCreate() => _gridLayout = GetComponent<GridLayoutGroup>();

    protected override void OnStart() => UpdateCellSize();

    /// <summary>The axis along which cells share the grid's size.</summary>
    public enum ExpandSetting
    {
        X = 0,
        Y = 1,
    }
}
