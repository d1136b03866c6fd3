namespace Quarn.Engine.Assets.Collectors;

/// <summary>A folder collector of text assets.</summary>
public sealed class TextAssetsCollector : AssetsFolderCollector<Hearth.Resources.TextAsset, Hearth.Resources.TextAsset>;
