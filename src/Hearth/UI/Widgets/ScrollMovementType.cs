namespace Hearth.UI.Widgets;

/// <summary>What a <see cref="ScrollView"/> does when its content is moved past the viewport's edges.</summary>
public enum ScrollMovementType
{
    /// <summary>Nothing: the content moves freely.</summary>
    Unrestricted,

    /// <summary>It may be pulled past them, harder the further it goes, and springs back when let go.</summary>
    Elastic,

    /// <summary>It stops at them.</summary>
    Clamped,
}
