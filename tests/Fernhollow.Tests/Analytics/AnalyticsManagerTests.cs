/*
 * Checks what AnalyticsManager hands to its analytics library, with a RecordingSdk in the
 * library's place. The tests call the manager's methods and then read the recorded events,
 * dimensions and build. Configuration comes from the shipped assets, and a small config source can
 * swap in another star price for the purchase test.
 */
using System.Diagnostics.CodeAnalysis;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Analytics;

public sealed class AnalyticsManagerTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the tests; a test that needs other values assigns a new
    /// GameConfigs to its own manager and leaves this one alone.
    /// </summary>
    private static readonly GameConfigs Configs = LoadConfigs();

    private readonly EngineFixture _engine = new();
    private readonly RecordingSdk _sdk = new();
    private readonly AnalyticsManager _analytics;

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with an uninitialized
    /// manager and an empty recorder.
    /// </summary>
    public AnalyticsManagerTests()
    {
        _analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        _analytics.Sdk = _sdk;
        _analytics.Configs = Configs;
    }

    /// <summary>
    /// Each row gives a call, the event kind and id it must produce, and one field to check with
    /// its value. Ids join their parts with colons, so UpgradeBuilding(Idle, 2) becomes
    /// "Building_upgraded:Idle:2" and 2.5f is written as "2.5". The tutorial row expects "Complete"
    /// although it passes Start.
    /// </summary>
    public static TheoryData<Action<AnalyticsManager>, AnalyticsEventKind, string, string, object?> Events => new()
    {
        { a => a.TutorialStep(ProgressionStatus.Start, 3), AnalyticsEventKind.Progression, "Tutorial_step:3", "status", "Complete" },
        { a => a.UpgradeBuilding(BuildingType.Idle, 2), AnalyticsEventKind.Progression, "Building_upgraded:Idle:2", "status", "Complete" },
        { a => a.PvELevelStart(4), AnalyticsEventKind.Progression, "PVE_level:4", "status", "Start" },
        { a => a.PvELevelComplete(ProgressionStatus.Fail, 4), AnalyticsEventKind.Progression, "PVE_level:4", "status", "Fail" },
        { a => a.SpawnedAnimal(WorkerType.Farmer, 5), AnalyticsEventKind.Progression, "Spawned_animal:Farmer:5", "status", "Complete" },
        { a => a.VillageLevelUp(7), AnalyticsEventKind.Progression, "Village_level_up:7", "status", "Complete" },
        { a => a.ProgressionEvent(ProgressionStatus.Start, "Layer", 2.5f), AnalyticsEventKind.Progression, "Layer:2.5", "status", "Start" },
        { a => a.QuestStarted("Join"), AnalyticsEventKind.Progression, "Join", "status", "Start" },
        { a => a.QuestCompleted("Join"), AnalyticsEventKind.Progression, "Join", "status", "Complete" },
        { a => a.FortuneWheelSpinned(), AnalyticsEventKind.Design, "Fortune_wheel:Start_spin", "value", null },
        { a => a.CustomEvent("Shop:Opened", 2f), AnalyticsEventKind.Design, "Shop:Opened", "value", 2f },
        { a => a.WatchedRewardAD("wheel"), AnalyticsEventKind.Ad, "wheel", "adNetwork", "AdsGram" },
        { a => a.ErrorEvent("Disconnection error"), AnalyticsEventKind.Error, "Disconnection error", "severity", "Error" },
        { a => a.ResourceEvent(10f, "Gold", "pack", "Shop"), AnalyticsEventKind.Resource, "Gold:Shop:pack", "flow", "Source" },
    };

    public void Dispose() => _engine.Dispose();

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_has_its_kind_id_and_fields_and_is_sent_only_after_Initialize(Action<AnalyticsManager> send, AnalyticsEventKind kind, string id, string field, object? value)
    {
        // Sent before Initialize, the event must not reach the library at all.
        send(_analytics);
        Assert.Empty(_sdk.Events);

        _analytics.Initialize("utm", "en");
        send(_analytics);

        // Takes the last event because Initialize reports one of its own first.
        var sent = _sdk.Events[^1];
        Assert.Equal((kind, id), (sent.Kind, sent.Id));
        // A field that is absent reads as null here, so a row expecting null accepts both a
        // missing field and a null one.
        Assert.Equal(value, sent.Fields.GetValueOrDefault(field));
    }

    [Fact]
    public void Initialize_sets_the_build_and_dimensions_and_reports_the_game_ready()
    {
        _analytics.Initialize("campaign", "en");
        // The second call has a blank source: it becomes the current Dimension01 but is not added
        // to the list of known values, and the repeated "en" is not listed twice.
        _analytics.Initialize("  ", "en");

        Assert.Equal(Configs.GetBuildVersionForAnalytics() + "_" + Configs.GetEnvironment(), _sdk.Build);
        Assert.Equal(["campaign"], _sdk.Dimension01Values);
        Assert.Equal(["en"], _sdk.Dimension02Values);
        Assert.Equal("  ", _sdk.Dimension01);
        Assert.Equal(2, _sdk.Initializations);
        Assert.All(_sdk.Events, e => Assert.Equal("Start_game_ready", e.Id));
    }

    [Fact]
    public void A_purchase_reports_whole_cents_of_the_star_price_rounded_down()
    {
        // With a star at 0.015 dollars, 3 stars cost 0.045 dollars, or 4.5 cents, which must be
        // reported as 4.
        _analytics.Configs = LoadConfigs(starPrice: "0.015");
        _analytics.Initialize(null, null);

        _analytics.PurchaseItem(3f, "gems_10", "Gems", "Shop");

        var sent = _sdk.Events[^1];
        Assert.Equal(AnalyticsEventKind.Business, sent.Kind);
        Assert.Equal(4, sent.Fields["amount"]);
        Assert.Equal("USD", sent.Fields["currency"]);
        Assert.Equal("Shop", sent.Fields["cartType"]);
    }

    private static GameConfigs LoadConfigs(string? starPrice = null) =>
        GameConfigs.Load(new ConfigLoader(new StarPriceSource(starPrice)));

    /// <summary>The shipped configuration, with another star price when one is given.</summary>
    private sealed class StarPriceSource(string? starPrice) : IConfigSource
    {
        private readonly AssetsConfigSource _shipped = new();

        public bool TryReadText(string name, [NotNullWhen(true)] out string? text)
        {
            if (!_shipped.TryReadText(name, out text))
            {
                return false;
            }

            if (starPrice is not null && name == GameConfigs.AssetName)
            {
                // The replacement matches the shipped text exactly, spacing included. If that
                // price or its formatting changes, nothing is replaced and the shipped price stays
                // in force: at 0.013, 3 stars make 3.9 cents, so the purchase test would see 3
                // instead of 4.
                text = text.Replace("\"_usdStarPrice\": 0.013", "\"_usdStarPrice\": " + starPrice, StringComparison.Ordinal);
            }

            return true;
        }

        public string Describe(string name) => _shipped.Describe(name);
    }
}
