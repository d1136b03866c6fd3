using Hearth;
using Hearth.Objects;
using Quarn.Services;

namespace Quarn.Engine.Assets;

/// <summary>
/// The static front over the registered <see cref="IAssetProviderService"/>, fetched from the permanent services
/// on the first lookup of a non-empty reference and kept. Empty references give null without a lookup.
/// </summary>
public static class AssetProvider
{
    /// <exception cref="KeyNotFoundException">No provider is registered.</exception>
    public static T? Get<T>(this AssetReference<T> reference)
        where T : EngineObject => reference.IsNull ? null : Service.Get(reference);

    /// <exception cref="KeyNotFoundException">No provider is registered.</exception>
    public static T? GetOrNull<T>(this AssetReference<T> reference)
        where T : EngineObject => reference.IsNull ? null : Service.GetOrNull(reference);

    /// <exception cref="KeyNotFoundException">No provider is registered.</exception>
    public static EngineObject? Get(this AssetReference reference) => reference.IsNull ? null : Service.Get(reference);

    /// <summary>Forgets the fetched provider (for tests).</summary>
    public static void Reset() => S.AssetProviderService = null;

    private static IAssetProviderService Service => S.AssetProviderService ??= IService.Get<IAssetProviderService>();

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public IAssetProviderService? AssetProviderService;
    }
}
