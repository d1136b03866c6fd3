namespace Quarn.Engine.Assets.Collectors;

/// <summary>A folder collector of template objects.</summary>
public sealed class GameObjectAssetCollector : AssetsFolderCollector<Hearth.Scenes.SceneObject, Hearth.Scenes.SceneObject>;
