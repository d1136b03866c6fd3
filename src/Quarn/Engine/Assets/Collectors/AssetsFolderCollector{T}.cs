namespace Quarn.Engine.Assets.Collectors;

/// <summary>A folder collector whose entries are the assets themselves.</summary>
public class AssetsFolderCollector<T> : AssetsFolderCollector<T, T>
    where T : class;
