using Hearth.Objects;

namespace Quarn.Engine;

/// <summary>Shows an enumeration field as a set of flags to tick.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : PropertyAttribute;
