namespace Fernhollow.Utils.Attributes;

/// <summary>Names the elements of an array field after a template ("Level" gives "Level 1", "Level 2" ...) in configuration tools.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ItemArrayAttribute(string nameTemplate) : Attribute
{
    public string NameTemplate { get; } = nameTemplate;
}
