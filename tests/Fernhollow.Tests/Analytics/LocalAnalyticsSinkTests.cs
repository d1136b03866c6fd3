/*
 * Checks the analytics sink that writes events to a local file as JSON lines: the content of a
 * line, rotation at a size limit, a symbolic link in the file's place, and a folder that can't be
 * written. The tests send events to a real sink under the test's data folder and read the files
 * back. Where the time matters, a fixed clock is passed in.
 */
using Fernhollow.Analytics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Tests.Analytics;

public sealed class LocalAnalyticsSinkTests : GlobalStateTest
{
    /// <summary>
    /// Has a non-zero millisecond part so that the expected time text, ending in "15.250Z", shows
    /// all three digits.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 5, 4, 12, 30, 15, 250, DateTimeKind.Utc);

    /// <summary>
    /// Date parsing is turned off because Json.NET would otherwise turn the time into a date value,
    /// and the test could not compare its exact text.
    /// </summary>
    private static JObject Parse(string line) => JObject.Load(new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None });

    [Fact]
    public void Each_event_is_one_json_line_with_time_id_fields_build_and_dimensions()
    {
        var sink = new LocalAnalyticsSink(DataFolder, utcNow: () => Noon) { Build = "1.2_Prod", Dimension01 = "utm", Dimension02 = "de" };

        sink.Send(new AnalyticsEvent(AnalyticsEventKind.Design, "Shop:Opened", new Dictionary<string, object?> { ["value"] = 2.5f }));
        // The id holds quotes and a line break; unless the break is escaped, the file would have
        // more than two lines.
        sink.Send(new AnalyticsEvent(AnalyticsEventKind.Error, "a \"quoted\"\nline", new Dictionary<string, object?>()));

        var lines = File.ReadAllLines(Path.Combine(DataFolder, LocalAnalyticsSink.FileName));
        Assert.Equal(2, lines.Length);
        var first = Parse(lines[0]);
        Assert.Equal("2026-05-04T12:30:15.250Z", (string?)first["time"]);
        Assert.Equal("Design", (string?)first["kind"]);
        Assert.Equal("Shop:Opened", (string?)first["id"]);
        Assert.Equal(2.5, (double)first["fields"]!["value"]!);
        Assert.Equal(("1.2_Prod", "utm", "de"), ((string?)first["build"], (string?)first["dimension01"], (string?)first["dimension02"]));
        Assert.Equal("a \"quoted\"\nline", (string?)Parse(lines[1])["id"]);
    }

    [Fact]
    public void A_full_file_is_rotated_and_only_one_previous_file_is_kept()
    {
        // The limit is small enough that 20 events overflow both files, so the oldest are lost.
        var sink = new LocalAnalyticsSink(DataFolder, maxBytes: 400, utcNow: () => Noon);
        for (var i = 0; i < 20; i++)
        {
            sink.Send(new AnalyticsEvent(AnalyticsEventKind.Design, "Event:" + i, new Dictionary<string, object?>()));
        }

        var current = File.ReadAllLines(sink.FilePath);
        var previous = File.ReadAllLines(sink.PreviousFilePath);
        Assert.True(new FileInfo(sink.FilePath).Length <= 400);
        Assert.True(new FileInfo(sink.PreviousFilePath).Length <= 400);
        Assert.Equal(2, Directory.GetFiles(DataFolder, "analytics*").Length);
        var ids = previous.Concat(current).Select(line => (string?)Parse(line)["id"]).ToList();
        // The surviving ids must be the newest ones, in order and without gaps, reading the
        // previous file before the current one. If 8 lines were left, they would have to be
        // Event:12 to Event:19.
        Assert.Equal(Enumerable.Range(20 - ids.Count, ids.Count).Select(i => "Event:" + i), ids);
    }

    // Regression: events were appended to the target of a link planted at the file's name.
    [Fact]
    public void A_link_at_the_file_is_replaced_by_a_new_file_and_its_target_left_alone()
    {
        Directory.CreateDirectory(DataFolder);
        var victim = Path.Combine(DataFolder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var sink = new LocalAnalyticsSink(DataFolder, utcNow: () => Noon);
        // The link is in place before the first send, so the sink meets it when it comes to write.
        File.CreateSymbolicLink(sink.FilePath, victim);

        sink.Send(new AnalyticsEvent(AnalyticsEventKind.Design, "a", new Dictionary<string, object?>()));

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(sink.FilePath).LinkTarget);
        Assert.Equal("a", (string?)Parse(Assert.Single(File.ReadAllLines(sink.FilePath)))["id"]);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_drops_events_with_one_warning()
    {
        // An ordinary file stands where the sink expects its folder, so the folder can't be
        // created.
        var blocked = Path.Combine(DataFolder, "file-in-the-way");
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(blocked, string.Empty);
        var sink = new LocalAnalyticsSink(blocked);

        sink.Send(new AnalyticsEvent(AnalyticsEventKind.Design, "a", new Dictionary<string, object?>()));
        sink.Send(new AnalyticsEvent(AnalyticsEventKind.Design, "b", new Dictionary<string, object?>()));

        // Two failed sends give one warning, and neither throws.
        Assert.Single(Warnings);
    }
}
