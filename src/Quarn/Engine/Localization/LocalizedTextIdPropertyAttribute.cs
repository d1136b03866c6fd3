namespace Quarn.Engine.Localization;

/// <summary>Marks a field holding a localization key, for inspectors; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LocalizedTextIdPropertyAttribute : Attribute
{
    public LocalizedTextIdPropertyAttribute(string? hintLanguage = null)
    {
        HintLanguage = hintLanguage;
    }

    /// <summary>The language whose text inspectors show beside the key.</summary>
    public string? HintLanguage { get; }
}
