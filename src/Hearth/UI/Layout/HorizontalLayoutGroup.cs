namespace Hearth.UI.Layout;

/// <summary>Places its children in a row, left to right (see <see cref="HorizontalOrVerticalLayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0, isVertical: false);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1, isVertical: false);

    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: false);

    /// <inheritdoc />
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: false);
}
