namespace Fernhollow.Analytics;

/// <summary>One analytics event: its kind, its id (the layers or design id joined by ':') and its named fields.</summary>
public sealed record AnalyticsEvent(AnalyticsEventKind Kind, string Id, IReadOnlyDictionary<string, object?> Fields);
