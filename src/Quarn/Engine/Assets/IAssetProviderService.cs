/*
 * Contract behind AssetProvider, which keeps the registered implementation until Reset and answers
 * empty references itself, so its calls here carry only references with a path.
 */
using Hearth.Objects;
using Quarn.Services;

namespace Quarn.Engine.Assets;

/// <summary>Resolves asset references to assets.</summary>
public interface IAssetProviderService : IService
{
    T? Get<T>(AssetReference<T> reference)
        where T : EngineObject;

    T? GetOrNull<T>(AssetReference<T> reference)
        where T : EngineObject;

    EngineObject? Get(AssetReference reference);

    T? GetFromPath<T>(string path)
        where T : EngineObject;
}
