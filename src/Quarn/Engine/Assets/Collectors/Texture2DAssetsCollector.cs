namespace Quarn.Engine.Assets.Collectors;

/// <summary>A folder collector of textures.</summary>
public sealed class Texture2DAssetsCollector : AssetsFolderCollector<Hearth.Rendering.Texture2D, Hearth.Rendering.Texture2D>;
