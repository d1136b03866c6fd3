namespace Hearth.UI.Layout;

/// <summary>
/// A component that tells layout groups and fitters how large its object wants to be: minimum, preferred and
/// flexible sizes per axis (a negative value means "no opinion"), with a priority among the elements of the
/// same object.
/// </summary>
/// <remarks>
/// The layout system calls <see cref="CalculateLayoutInputHorizontal"/> before it reads the widths and
/// <see cref="CalculateLayoutInputVertical"/> before it reads the heights, children before parents, so an
/// element may compute its values there (a group from its children, a label from its text at the width it was
/// just given). Main thread only.
/// </remarks>
public interface ILayoutElement
{
    /// <summary>The smallest width the element accepts; negative for none.</summary>
    float MinWidth { get; }

    /// <summary>The width the element wants when there is room; negative for none.</summary>
    float PreferredWidth { get; }

    /// <summary>The share of spare width the element takes relative to its siblings; negative or 0 for none.</summary>
    float FlexibleWidth { get; }

    /// <summary>The smallest height the element accepts; negative for none.</summary>
    float MinHeight { get; }

    /// <summary>The height the element wants when there is room; negative for none.</summary>
    float PreferredHeight { get; }

    /// <summary>The share of spare height the element takes relative to its siblings; negative or 0 for none.</summary>
    float FlexibleHeight { get; }

    /// <summary>Which element of an object wins when several give a value: the highest priority, then the largest value.</summary>
    int LayoutPriority { get; }

    /// <summary>Computes the widths; called before they are read.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the heights; called after every width is set and before the heights are read.</summary>
    void CalculateLayoutInputVertical();
}
