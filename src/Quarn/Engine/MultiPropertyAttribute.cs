using Hearth.Objects;

namespace Quarn.Engine;

/// <summary>The base of inspector attributes that can be combined on one field.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public abstract class MultiPropertyAttribute : PropertyAttribute;
