using Hearth.Objects;

namespace Quarn.Engine;

/// <summary>An editor for a Scalar2 value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class Scalar2Attribute : PropertyAttribute;
