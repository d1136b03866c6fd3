using Hearth.Diagnostics;
using Hearth.Objects;
using Quarn.EngineEditorOnly;

namespace Quarn.Engine.Assets;

/// <summary>
/// A stored reference to an asset by project path (with extension, such as "Assets/Resources/Texts/main.csv")
/// and identifier, loadable from the resources folders on demand. A path without a "Resources/" segment is taken
/// as relative to the resources folder already.
/// </summary>
public class AssetReference
{
    /// <summary>The warning logged when a reference without a path is resolved.</summary>
    public const string NoPathWarning = "No assetReference linked to this AssetReference";

    public AssetReference(string? path = null, string? guid = null, string? bundleName = null)
    {
        Path = path ?? string.Empty;
        Guid = guid ?? string.Empty;
        BundleName = bundleName ?? string.Empty;
    }

    public string Guid { get; }

    /// <summary>The project-relative path with its extension; "" for none.</summary>
    public string Path { get; }

    /// <summary>The asset bundle's name; carried, never interpreted.</summary>
    public string BundleName { get; }

    /// <summary>The file name of <see cref="Path"/> without folders and extension.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public bool IsNull => string.IsNullOrEmpty(Path);

    public bool IsNotNull => !IsNull;

    /// <summary>The asset once loaded or set; absent when null or destroyed.</summary>
    protected EngineObject? CachedObject { get; set; }

    /// <summary>Whether both references name the same path and identifier (exact comparison).</summary>
    public bool Equals(AssetReference? reference) =>
        reference is not null && string.Equals(Path, reference.Path, StringComparison.Ordinal) && string.Equals(Guid, reference.Guid, StringComparison.Ordinal);

    /// <summary>The path under a resources folder without extension; null (with a warning) for an empty reference.</summary>
    public string? GetResourceRelativePath()
    {
        if (IsNull)
        {
            EngineConsole.LogWarning(NoPathWarning);
            return null;
        }

        return ProjectUtil.LocalPathToResourcePath(Path);
    }

    public override string ToString() => Path;
}
