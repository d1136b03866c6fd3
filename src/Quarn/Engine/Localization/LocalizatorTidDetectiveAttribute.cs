namespace Quarn.Engine.Localization;

/// <summary>Marks a member that holds localization keys, for key-finding tools; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Class, AllowMultiple = true)]
public sealed class LocalizatorTidDetectiveAttribute : Attribute
{
    public PatternType Pattern { get; set; }

    public string? SpecialUseCase { get; set; }
}
