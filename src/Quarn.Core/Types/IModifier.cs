namespace Quarn.Types;

/// <summary>A named, prioritised change to a <see cref="ModifiablePropertySingle"/>.</summary>
public interface IModifier
{
    /// <summary>Modifiers sharing a non-empty name compete; an empty or null name marks an unnamed modifier.</summary>
    string? Name { get; }

    int Priority { get; }

    ModifyMode Mode { get; }

    /// <summary>How this modifier competes with a same-named one.</summary>
    ReplaceMode Replace { get; }

    /// <summary>The coefficient or the flat amount, as <see cref="Mode"/> says.</summary>
    float Modifier { get; }
}
