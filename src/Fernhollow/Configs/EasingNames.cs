namespace Fernhollow.Configs;

/// <summary>
/// The easing names configurations may give to animations; the tweening of the board maps each name to its
/// curve. Names follow the usual in/out families.
/// </summary>
public static class EasingNames
{
    public const string Linear = "Linear";

    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        Linear,
        "InSine", "OutSine", "InOutSine",
        "InQuad", "OutQuad", "InOutQuad",
        "InCubic", "OutCubic", "InOutCubic",
        "InQuart", "OutQuart", "InOutQuart",
        "InExpo", "OutExpo", "InOutExpo",
        "InBack", "OutBack", "InOutBack",
        "InBounce", "OutBounce", "InOutBounce",
        "InElastic", "OutElastic", "InOutElastic",
    };

    /// <summary>Every known name.</summary>
    public static IReadOnlyCollection<string> All => Known;

    public static bool IsKnown(string? name) => name is not null && Known.Contains(name);
}
