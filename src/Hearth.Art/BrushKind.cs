namespace Hearth.Art;

/// <summary>How a <see cref="Brush"/> fills.</summary>
public enum BrushKind
{
    /// <summary>Nothing is filled.</summary>
    None,

    /// <summary>One colour.</summary>
    Solid,

    /// <summary>A gradient between two points.</summary>
    Linear,

    /// <summary>A gradient from a centre out to a radius.</summary>
    Radial,
}
