namespace Fernhollow.Configs.Loading;

/// <summary>Thrown by an asset's load check for a value it cannot accept; the loader adds the asset's file.</summary>
public sealed class ConfigValidationException(string member, string message) : Exception(message)
{
    /// <summary>The field whose value is wrong.</summary>
    public string Member { get; } = member;
}
