using Hearth.Objects;

namespace Quarn.Engine;

/// <summary>Shows an integer field as a chooser of the engine's layers.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerAttribute : PropertyAttribute;
