using Hearth.Objects;

namespace Quarn.Engine.Assets.Collectors;

/// <summary>A folder collector of references to the assets; <see cref="AssetsFolderCollector{T, C}.Assets"/> loads each from the resources.</summary>
public sealed class ObjectReferenceAssetCollector<T> : AssetsFolderCollector<T, AssetReference<T>>
    where T : EngineObject
{
    public override T? GetItem(AssetReference<T>? container) => container?.LoadFromResources();
}
