namespace Fernhollow.Configs.Import;

/// <summary>A sheet cannot be imported: a refused address, or rows that break the level tables' rules.</summary>
public sealed class ImportException(string message) : Exception(message);
