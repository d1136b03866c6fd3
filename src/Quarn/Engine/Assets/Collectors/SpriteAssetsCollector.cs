namespace Quarn.Engine.Assets.Collectors;

/// <summary>A folder collector of sprites.</summary>
public sealed class SpriteAssetsCollector : AssetsFolderCollector<Hearth.Rendering.Sprite, Hearth.Rendering.Sprite>;
