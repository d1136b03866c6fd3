namespace Fernhollow.Analytics;

/// <summary>The kinds of analytics events the game sends.</summary>
public enum AnalyticsEventKind
{
    Progression,
    Design,
    Business,
    Ad,
    Error,
    Resource,
}
