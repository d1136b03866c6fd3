namespace Fernhollow.Analytics;

/// <summary>
/// The analytics client library as the game uses it: the build string, the allowed values and current values of
/// the two custom dimensions, initialization and sending. <see cref="LocalAnalyticsSink"/> is the desktop's.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>The build string reported with every event.</summary>
    string? Build { get; set; }

    /// <summary>The allowed values of custom dimension 01 (the launch source).</summary>
    IList<string> Dimension01Values { get; }

    /// <summary>The allowed values of custom dimension 02 (the language).</summary>
    IList<string> Dimension02Values { get; }

    /// <summary>The current value of custom dimension 01.</summary>
    string? Dimension01 { get; set; }

    /// <summary>The current value of custom dimension 02.</summary>
    string? Dimension02 { get; set; }

    /// <summary>Starts the library; may be called again on a restart of the start-up.</summary>
    void Initialize();

    /// <summary>Sends (or records) one event.</summary>
    void Send(AnalyticsEvent analyticsEvent);
}
