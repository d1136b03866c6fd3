namespace Fernhollow.Utils.Attributes;

/// <summary>Marks a text field that holds a big number, so configuration tools keep it in number form.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NumericStringAttribute : Attribute
{
}
