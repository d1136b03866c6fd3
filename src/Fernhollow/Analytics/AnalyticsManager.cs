using System.Globalization;
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Hearth.Mathematics;
using Hearth.Scenes;
using Quarn;

namespace Fernhollow.Analytics;

/// <summary>
/// The game's one way to report analytics: typed methods whose event names are fixed here, sent through the
/// <see cref="Sdk"/>. Nothing is sent before <see cref="Initialize"/>, which the start-up calls once the user data
/// is known (and again on each restart of the start-up).
/// </summary>
/// <remarks>
/// Event ids are the layers (or the design id) joined by ':'; progression events carry the status as the field
/// "status". Numbers that become a layer are printed in the invariant culture (whole numbers without decimals).
/// Main thread only.
/// </remarks>
public sealed class AnalyticsManager : Component
{
    /// <summary>The ad network named in ad events.</summary>
    public const string AdNetwork = "AdsGram";

    /// <summary>The manager's log messenger.</summary>
    public static readonly ILogMessenger LogMessenger = LogUtil.CreateMessenger(nameof(AnalyticsManager), new Color(1f, 0f, 1f, 1f));

    private bool _isEnableForEvents;

    /// <summary>The analytics library; the local file sink unless replaced before <see cref="Initialize"/>.</summary>
    public IAnalyticsSdk Sdk { get; set; } = new LocalAnalyticsSink();

    /// <summary>The configuration read for the build string and the shop's star price; <see cref="Game.Configs"/> when not set.</summary>
    public GameConfigs? Configs { get; set; }

    /// <summary>Whether events are sent (after <see cref="Initialize"/>).</summary>
    public bool IsEnabled => _isEnableForEvents;

    private GameConfigs CurrentConfigs => Configs ?? Game.Configs ?? throw new InvalidOperationException("Analytics has no configuration.");

    /// <summary>Hands the build and custom dimensions to the library, starts it and sends "Start_game_ready".</summary>
    public void Initialize(string? utmSource, string? language)
    {
        var configs = CurrentConfigs;
        var build = configs.GetBuildVersionForAnalytics() + "_" + configs.GetEnvironment();
        LogUtil.Log(LogMessenger, "Build version = " + build);
        Sdk.Build = build;
        AddAllowed(Sdk.Dimension01Values, utmSource);
        AddAllowed(Sdk.Dimension02Values, language);
        Sdk.Initialize();
        Sdk.Dimension01 = utmSource;
        Sdk.Dimension02 = language;
        _isEnableForEvents = true;
        ProgressionEvent(ProgressionStatus.Complete, "Start_game_ready");
    }

    public void ProgressionEvent(ProgressionStatus status, string layerName) => SendProgression(status, layerName);

    public void ProgressionEvent(ProgressionStatus status, string layerName1, float value) =>
        SendProgression(status, layerName1 + ":" + Layer(value));

    public void ProgressionEvent(ProgressionStatus status, string layerName1, string layerName2, float value) =>
        SendProgression(status, layerName1 + ":" + layerName2 + ":" + Layer(value));

    /// <summary>A shown tutorial hint; the status is not used (always <see cref="ProgressionStatus.Complete"/>).</summary>
    public void TutorialStep(ProgressionStatus status, int stepIndex) => ProgressionEvent(ProgressionStatus.Complete, "Tutorial_step", stepIndex);

    public void FortuneWheelSpinned() => CustomEvent("Fortune_wheel:Start_spin");

    public void UpgradeBuilding(BuildingType type, int level) => ProgressionEvent(ProgressionStatus.Complete, "Building_upgraded", type.ToString(), level);

    public void PvELevelStart(int level) => ProgressionEvent(ProgressionStatus.Start, "PVE_level", level);

    public void PvELevelComplete(ProgressionStatus status, int level) => ProgressionEvent(status, "PVE_level", level);

    public void SpawnedAnimal(WorkerType type, int level) => ProgressionEvent(ProgressionStatus.Complete, "Spawned_animal", type.ToString(), level);

    public void VillageLevelUp(int level) => ProgressionEvent(ProgressionStatus.Complete, "Village_level_up", level);

    public void QuestStarted(string questName)
    {
        LogUtil.Log(LogMessenger, "Quest " + questName + " started. Pressed 'Go'");
        ProgressionEvent(ProgressionStatus.Start, questName);
    }

    public void QuestCompleted(string questName)
    {
        LogUtil.Log(LogMessenger, "Quest " + questName + " completed. Reward collected");
        ProgressionEvent(ProgressionStatus.Complete, questName);
    }

    /// <summary>A paid shop item: a business event in US cents (star price × price × 100, truncated).</summary>
    public void PurchaseItem(float price, string itemId, string itemType, string sourceType)
    {
        if (!_isEnableForEvents)
        {
            return;
        }

        var cents = (int)decimal.Truncate((decimal)CurrentConfigs.ShopConfig.UsdStarPrice * (decimal)price * 100m);
        LogUtil.Log(LogMessenger, string.Format(CultureInfo.InvariantCulture, "USD:{0}, Item:{1} ItemType:{2}, Source:{3}", cents, itemId, itemType, sourceType));
        Send(AnalyticsEventKind.Business, itemType + ":" + itemId, new Dictionary<string, object?>
        {
            ["currency"] = "USD",
            ["amount"] = cents,
            ["itemType"] = itemType,
            ["itemId"] = itemId,
            ["cartType"] = sourceType,
        });
    }

    public void WatchedRewardAD(string adPlacement) => Send(AnalyticsEventKind.Ad, adPlacement, new Dictionary<string, object?>
    {
        ["action"] = "RewardReceived",
        ["adType"] = "RewardedVideo",
        ["adNetwork"] = AdNetwork,
        ["placement"] = adPlacement,
        ["adError"] = "NoFill",
    });

    public void ErrorEvent(string message) => Send(AnalyticsEventKind.Error, message, new Dictionary<string, object?>
    {
        ["severity"] = "Error",
        ["message"] = message,
    });

    public void ResourceEvent(float amount, string currency, string itemId, string itemType) => Send(AnalyticsEventKind.Resource, currency + ":" + itemType + ":" + itemId, new Dictionary<string, object?>
    {
        ["flow"] = "Source",
        ["currency"] = currency,
        ["amount"] = amount,
        ["itemType"] = itemType,
        ["itemId"] = itemId,
    });

    public void CustomEvent(string designEvent) => Send(AnalyticsEventKind.Design, designEvent, new Dictionary<string, object?>());

    public void CustomEvent(string designEvent, float value) => Send(AnalyticsEventKind.Design, designEvent, new Dictionary<string, object?> { ["value"] = value });

    private static string Layer(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void AddAllowed(IList<string> values, string? value)
    {
        if (!string.IsNullOrWhiteSpace(value) && !values.Contains(value))
        {
            values.Add(value);
        }
    }

    private void SendProgression(ProgressionStatus status, string id) =>
        Send(AnalyticsEventKind.Progression, id, new Dictionary<string, object?> { ["status"] = status.ToString() });

    private void Send(AnalyticsEventKind kind, string id, Dictionary<string, object?> fields)
    {
        if (_isEnableForEvents)
        {
            Sdk.Send(new AnalyticsEvent(kind, id, fields));
        }
    }
}
