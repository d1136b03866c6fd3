using Hearth.Objects;

namespace Quarn.Engine.Localization;

/// <summary>Where a localization key is used, as tools collect it; nothing reads it at run time.</summary>
public sealed class UsageContext
{
    public List<EngineObject> ObjectUsages { get; } = [];

    public List<Type> TypeUsages { get; } = [];

    public BackendUsage CustomUsage { get; set; }
}
