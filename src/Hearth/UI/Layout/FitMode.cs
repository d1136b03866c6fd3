namespace Hearth.UI.Layout;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes its object to along one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,

    /// <summary>The object's minimum layout size.</summary>
    MinSize,

    /// <summary>The object's preferred layout size.</summary>
    PreferredSize,
}
