namespace Fernhollow.Tools;

/// <summary>A tool run refused: wrong arguments or a path it may not write.</summary>
public sealed class ToolException(string message) : Exception(message);
