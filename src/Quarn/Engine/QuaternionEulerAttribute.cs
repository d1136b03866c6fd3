using Hearth.Objects;

namespace Quarn.Engine;

/// <summary>Shows a rotation field as three Euler angles.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class QuaternionEulerAttribute : PropertyAttribute;
