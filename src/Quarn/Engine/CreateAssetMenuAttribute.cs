namespace Quarn.Engine;

/// <summary>
/// Names a configuration-asset type's resource file (<see cref="FileName"/>, a resources path without extension)
/// and its entry in an asset-creation menu (<see cref="MenuName"/>, for tools).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CreateAssetMenuAttribute : Attribute
{
    public string FileName { get; set; } = string.Empty;

    public string MenuName { get; set; } = string.Empty;
}
