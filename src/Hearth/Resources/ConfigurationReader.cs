namespace Hearth.Resources;

/// <summary>Reads the JSON text of a configuration asset file into a new object of the asset's type; throws on bad input.</summary>
/// <param name="json">The file's text.</param>
/// <param name="type">The data asset type to create.</param>
/// <returns>The new object, or null when the text holds none.</returns>
public delegate object? ConfigurationReader(string json, Type type);
