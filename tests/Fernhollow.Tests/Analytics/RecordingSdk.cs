/*
 * Stands in for the analytics library in the manager tests, counting initializations and keeping
 * events in the order sent. It filters nothing, so an event missing from the list was never sent
 * by the caller.
 */
using Fernhollow.Analytics;

namespace Fernhollow.Tests.Analytics;

/// <summary>An analytics library that keeps what it is given.</summary>
internal sealed class RecordingSdk : IAnalyticsSdk
{
    public string? Build { get; set; }

    public IList<string> Dimension01Values { get; } = new List<string>();

    public IList<string> Dimension02Values { get; } = new List<string>();

    public string? Dimension01 { get; set; }

    public string? Dimension02 { get; set; }

    public int Initializations { get; private set; }

    public List<AnalyticsEvent> Events { get; } = [];

    public void Initialize() => Initializations++;

    public void Send(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);
}
