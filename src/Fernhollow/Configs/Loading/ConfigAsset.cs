namespace Fernhollow.Configs.Loading;

/// <summary>
/// The base of configuration assets: data objects loaded from one JSON file each (or written inline inside
/// another asset) by <see cref="ConfigLoader"/>, and read-only for the game afterwards.
/// </summary>
/// <remarks>
/// The loader fills the asset's instance fields by their names, those declared by the asset's own classes;
/// fields marked <see cref="NonSerializedAttribute"/> are run-time state and never read from a file.
/// </remarks>
public abstract class ConfigAsset
{
    /// <summary>The asset's name: its file name without ".json" under the configuration folder, or the owner's name and path for an inline asset.</summary>
    public string Name { get; internal set; } = string.Empty;

    /// <summary>
    /// Runs on the main thread once the loader has filled this asset and every other asset of the same load
    /// call, before the call returns; for derived values and checks. A <see cref="ConfigValidationException"/>
    /// names the faulty member; any exception fails the load with the asset's file named.
    /// </summary>
    protected virtual void OnLoaded()
    {
    }

    internal void RaiseLoaded() => OnLoaded();

    public override string ToString() => Name + " (" + GetType().Name + ")";
}
