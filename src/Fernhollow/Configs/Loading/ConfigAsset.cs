using Hearth.Objects;

namespace Fernhollow.Configs.Loading;

/// <summary>
/// The base of configuration assets: data objects loaded from one JSON file each (or written inline inside
/// another asset) by <see cref="ConfigLoader"/>, and read-only for the game afterwards.
/// </summary>
/// <remarks>
/// The loader fills the asset's instance fields by their names, those declared by the asset's own classes;
/// fields marked <see cref="NonSerializedAttribute"/> are run-time state and never read from a file. The
/// loader names the asset after its file (without ".json"), or an inline asset after its owner and path.
/// </remarks>
public abstract class ConfigAsset : DataAsset
{
    /// <summary>
    /// Runs on the main thread once the loader has filled this asset and every other asset of the same load
    /// call, before the call returns; for derived values and checks. A <see cref="ConfigValidationException"/>
    /// names the faulty member; any exception fails the load with the asset's file named.
    /// </summary>
    protected virtual void OnLoaded()
    {
    }

    internal void RaiseLoaded() => OnLoaded();
}
