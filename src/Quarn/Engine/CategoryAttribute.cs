using Hearth.Objects;

namespace Quarn.Engine;

/// <summary>Groups a field under a category of that name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CategoryAttribute(string name) : PropertyAttribute
{
    public string Name = name;
}
