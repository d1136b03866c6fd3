namespace Quarn.Engine.Assets;

/// <summary>A reference to a scene asset.</summary>
public sealed class SceneReference(string? path = null, string? guid = null) : AssetReference(path, guid);
