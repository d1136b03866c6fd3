namespace Quarn.Engine.Localization;

/// <summary>How key-finding tools read a member marked with <see cref="LocalizatorTidDetectiveAttribute"/>.</summary>
public enum PatternType
{
    Auto = 0,
    OnlyPattern = 1,
    ForceNoPattern = 2,
}
