namespace Quarn.Engine.Assets.Collectors;

/// <summary>A folder collector of configuration assets.</summary>
public sealed class ScriptableObjectAssetCollector : AssetsFolderCollector<Hearth.Objects.DataAsset, Hearth.Objects.DataAsset>;
