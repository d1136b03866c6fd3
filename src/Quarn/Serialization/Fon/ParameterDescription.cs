namespace Quarn.Serialization.Fon;

/// <summary>One display parameter of a description text.</summary>
/// <param name="Name">The item's name.</param>
/// <param name="Value">The literal value, or the referenced parameter's value as text; null when reading the reference failed.</param>
/// <param name="Format">The display format given after a colon in a reference, or null.</param>
public readonly record struct ParameterDescription(string Name, string? Value, string? Format);
