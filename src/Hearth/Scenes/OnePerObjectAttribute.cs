namespace Hearth.Scenes;

/// <summary>
/// Limits a component type (and the types derived from it) to one per scene object: adding a second one logs a
/// warning and returns the one already there.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class OnePerObjectAttribute : Attribute;
