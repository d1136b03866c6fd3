using Hearth.Objects;

namespace Quarn.Engine;

/// <summary>An editor for an Integer2 value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class Integer2Attribute : PropertyAttribute;
