namespace Quarn.Engine.Assets;

/// <summary>Marks a singleton asset type for tools that create it; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AutoCreateSingletonAssetAttribute : Attribute
{
    public string FileName { get; set; } = string.Empty;

    public bool IsEditorResource { get; set; }
}
