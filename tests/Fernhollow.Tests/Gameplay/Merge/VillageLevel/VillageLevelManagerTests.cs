/*
 * Checks how the village score turns into a level, and when the manager that holds the level
 * recounts and announces it. GetLevel is tested alone with plain thresholds. The other tests build
 * a manager through Create over a profile, a view and recorded analytics, then change the
 * profile's records and look at the level, the event, the label and the saved score. The manager
 * works out its level while being built, so records set before Create form the silent starting
 * point and later changes form the rises or falls under test.
 */
using Fernhollow.Ads;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.VillageLevel;
using Fernhollow.Gameplay.Merge.VillageLevel.UI;
using Fernhollow.Profile;
using Fernhollow.Tests.Analytics;
using Fernhollow.Tests.Configs;
using Fernhollow.Tests.Profile;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.RichText;

namespace Fernhollow.Tests.Gameplay.Merge.VillageLevel;

public sealed class VillageLevelManagerTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by all the tests, while xUnit builds a new instance of this class for
    /// each of them, so no test may alter it.
    /// </summary>
    private static readonly GameConfigs Configs = GameConfigs.Load(ConfigLoader.CreateShipped());

    private readonly EngineFixture _engine = new();
    private readonly FakeProfileSaver _saver = new();
    private readonly PlayerProfile _profile;
    private readonly RecordingSdk _sdk = new();
    private readonly Label _levelText;
    private readonly VillageLevelView _view;

    public VillageLevelManagerTests()
    {
        // The field initialisers have run by now, so the engine fixture is in place before the
        // scene objects below are made.
        _profile = new PlayerProfile(_saver);
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        analytics.Sdk = _sdk;
        analytics.Configs = Configs;
        analytics.Initialize(null, "en");
        // The object itself is dropped: it is built so that Game.AnalyticsManager is there for
        // Create to hand to the manager.
        _ = new Game(Configs, analytics, new NoAdProvider());
        _levelText = new SceneObject("Level").AddComponent<Label>();
        _view = new SceneObject("View").AddComponent<VillageLevelView>();
        // The label has to be attached before a manager is made, because the manager shows its
        // level during construction.
        _view.LevelText = _levelText;
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    /// <summary>
    /// The level counts the thresholds reached, and the progress is the share of the way from the
    /// last one passed to the next: 200 has passed 100 and lies halfway to 300, giving (200 - 100)
    /// / (300 - 100) = 0.5. At 600 and above no next threshold is left, so the bar stays at 1
    /// instead of starting again at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(50f, 0, 0.5f)]
    [InlineData(100f, 1, 0f)]
    [InlineData(200f, 1, 0.5f)]
    [InlineData(600f, 3, 1f)]
    [InlineData(5000f, 3, 1f)]
    public void The_score_maps_onto_the_thresholds_with_an_equal_score_passing_and_the_top_full(float score, int level, float progress)
    {
        var (gotLevel, gotProgress) = VillageLevelManager.GetLevel(score, [100f, 300f, 600f]);

        Assert.Equal(level, gotLevel);
        Assert.Equal(progress, gotProgress, 4);
    }

    [Fact]
    public void Without_thresholds_the_level_is_0_with_an_empty_bar() => Assert.Equal((0, 0f), VillageLevelManager.GetLevel(123f, []));

    [Fact]
    public void A_new_player_is_at_level_0_silently_and_the_view_shows_it()
    {
        var manager = Create(workerFactor: 10f);
        var raised = new List<int>();
        // This handler joins after construction, so only the recorded analytics events below can
        // tell whether building the manager announced a level.
        manager.ChangedLevel += raised.Add;

        Assert.Equal(0, manager.CurrentLevel);
        Assert.Equal(0f, manager.CurrentPoints);
        Assert.Equal("0", _levelText.Text);
        Assert.Empty(raised);
        Assert.DoesNotContain(_sdk.Events, e => e.Id.StartsWith("Village_level_up", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rise_over_several_thresholds_raises_once_with_the_new_level_while_CurrentLevel_still_holds_the_old()
    {
        // Building level 2 times the factor 100 scores 200, which equals the second threshold in
        // Create and so gives level 2.
        _profile.Progress.Buildings.ChangeBuilding("Farmer", 2, IConstructionBuilding.State.Constructed);
        var manager = Create(buildingFactor: 100f);
        Assert.Equal(2, manager.CurrentLevel);
        var raised = new List<(int Argument, int Current)>();
        // CurrentLevel is read inside the handler, because the order is what counts here:
        // listeners get the new level as argument and can still compare it with the old one.
        manager.ChangedLevel += level => raised.Add((level, manager.CurrentLevel));

        _profile.Progress.Buildings.ChangeBuilding("Farmer", 4, IConstructionBuilding.State.Constructed);

        // Going from 200 to 400 points passes both 300 and 400, yet one event carries the final
        // level, with no separate call for level 3.
        Assert.Equal([(4, 2)], raised);
        Assert.Equal(4, manager.CurrentLevel);
        Assert.Single(_sdk.Events, e => e.Id == "Village_level_up:4");
        Assert.Equal("4", _levelText.Text);
    }

    [Fact]
    public void A_bought_pack_counts_at_the_next_change_of_a_record_and_a_lower_level_is_silent()
    {
        _profile.Progress.Buildings.ChangeBuilding("Farmer", 3, IConstructionBuilding.State.Constructed);
        var manager = Create(workerFactor: 100f, buildingFactor: 100f);
        var raised = new List<int>();
        manager.ChangedLevel += raised.Add;

        // The pack is worth 1 * 100 on top of the building's 300, but adding to this count alone
        // starts no recount. AddPack changes a record, and only then does the score of 400 show as
        // level 4.
        _profile.Progress.Workers.AddSpawnedPack();
        Assert.Equal(3, manager.CurrentLevel);
        _profile.Progress.Workers.AddPack(1, 1);
        Assert.Equal(4, manager.CurrentLevel);

        // The score falls to 100 for the building plus 100 for the pack, so the level drops to 2
        // without a second event.
        _profile.Progress.Buildings.ChangeBuilding("Farmer", 1, IConstructionBuilding.State.Constructed);
        Assert.Equal(2, manager.CurrentLevel);
        Assert.Equal([4], raised);
    }

    [Fact]
    public void The_score_is_handed_to_the_profile_truncated()
    {
        _profile.Progress.Workers.AddSpawnedPack();

        // One spawned pack times 1234.9 gives the score, whose fraction is cut off rather than
        // rounded up to 1235. The manager itself is not needed, since building it already hands
        // the score over.
        Create(workerFactor: 1234.9f);
        _engine.StepUntil(() => _profile.Flush().IsCompleted);

        Assert.Equal(1234, _saver.LastEnvelope!.VillageScore);
    }

    [Fact]
    public void Dispose_stops_following_the_records()
    {
        var manager = Create(buildingFactor: 100f);
        manager.Dispose();

        // Six levels would score 600 and reach the top level, 5, if the manager were still
        // listening.
        _profile.Progress.Buildings.ChangeBuilding("Farmer", 6, IConstructionBuilding.State.Constructed);

        Assert.Equal(0, manager.CurrentLevel);
    }

    /// <summary>
    /// Both factors default to 0, so a test scores only the source it names. With the thresholds
    /// 100 to 500 and a factor of 100, each building level or pack is worth exactly one village
    /// level.
    /// </summary>
    private VillageLevelManager Create(float workerFactor = 0f, float buildingFactor = 0f)
    {
        // The invariant culture keeps a point in numbers such as 1234.9; a culture that writes a
        // comma would break the JSON.
        var config = ConfigFixture.Load<VillageLevelConfig>(
            $$"""{ "_workerFactor": {{workerFactor.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "_buildingLevelFactor": {{buildingFactor.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "_requireScore": [ 100, 200, 300, 400, 500 ] }""");
        return new VillageLevelManager(_profile, config, _view, null, static () => null, Game.AnalyticsManager, windows: null);
    }
}
