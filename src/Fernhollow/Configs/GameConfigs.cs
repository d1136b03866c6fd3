using System.Globalization;
using Fernhollow.Configs.Boosters;
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Dev;
using Fernhollow.Configs.Leaderboard;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.MiniGame;
using Fernhollow.Configs.Partnership;
using Fernhollow.Configs.Quests;
using Fernhollow.Configs.Referral;
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Mock;
using Hearth;
using Hearth.Platform;
using Hearth.Storage;
using Newtonsoft.Json;
using Quarn;

namespace Fernhollow.Configs;

/// <summary>
/// The root configuration: every sub-configuration by reference, the build-wide values (build versions, profile
/// version, environment, hub addresses, reconnect delay) and, at class level, the switches of the build. Loaded
/// once from the asset "GameConfigs" (<see cref="Load"/>) and read-only afterwards.
/// </summary>
/// <remarks>
/// The static switches are build settings: nothing in the game loads them, and <see cref="IsServerDisabled"/>
/// is true from the class's first use. All members are for the main thread.
/// </remarks>
public sealed class GameConfigs : ConfigAsset
{
    /// <summary>The name of the root configuration asset.</summary>
    public const string AssetName = "GameConfigs";

    /// <summary>The store key of the user id.</summary>
    public const string DebugUserIDKey = "DebugUserID";

    [JsonRequired]
    private InitialConfig? _initial = null;

    [JsonRequired]
    private GridConfig? _grid = null;

    [JsonRequired]
    private WorkersConfig? _workers = null;

    [JsonRequired]
    private BuildingsConfig? _buildings = null;

    [JsonRequired]
    private RewardsConfig? _rewards = null;

    [JsonRequired]
    private CardsConfig? _cards = null;

    [JsonRequired]
    private BlockingConditionsConfig? _blockingConditions = null;

    [JsonRequired]
    private HintsConfig? _hints = null;

    [JsonRequired]
    private MiniGameConfig? _miniGame = null;

    [JsonRequired]
    private VillageLevelConfig? _villageLevelConfig = null;

    [JsonRequired]
    private BoostersConfig? _boostersConfig = null;

    [JsonRequired]
    private GooseConfig? _gooseConfig = null;

    [JsonRequired]
    private GiftHouseConfig? _giftHouseConfig = null;

    [JsonRequired]
    private AdsConfig? _adsConfig = null;

    [JsonRequired]
    private ReferralConfig? _referralConfig = null;

    [JsonRequired]
    private DailySpinConfig? _dailySpinConfig = null;

    [JsonRequired]
    private PartnershipConfig? _partnershipConfig = null;

    [JsonRequired]
    private SpecialOfferProposalConfig? _specialOfferProposalConfig = null;

    [JsonRequired]
    private QuestsConfig? _questsConfig = null;

    [JsonRequired]
    private AvatarsConfig? _avatarsConfig = null;

    [JsonRequired]
    private PvPRewardConfig? _pvPRewardConfig = null;

    [JsonRequired]
    private PlayerConfig? _playerConfig = null;

    [JsonRequired]
    private PetConfigCollection? _playerPetConfigCollection = null;

    private PetConfigCollection? _enemyPetConfigCollection = null;

    [JsonRequired]
    private MockBattlePetData? _mockBattlePetData = null;

    [JsonRequired]
    private PveWavesPetData? _pveWavesConfig = null;

    [JsonRequired]
    private PvPCalculatorConfig? _pvPCalculatorConfig = null;

    private List<PetConfigCollection> _pvPTeamsCollection = [];

    private ShopConfig _shopConfig = new();
    private LeaderboardConfig _leaderboardConfig = new();
    private CardTypeVisual _cardTypeVisual = new();

    private string[]? _disabledLanguages = null;
    private string _buildVersion = string.Empty;
    private string _buildVersionForAnalytics = string.Empty;
    private int _profileVersion = 1;
    private string _environment = "Dev";

    /// <summary>The hub address used when the chosen list is empty; a deployment setting of the asset.</summary>
    private string _builtInHubUrl = string.Empty;

    private List<string> _url = [];
    private List<string> _devUrl = [];
    private int _inactionReconnectDelaySec = 10;

    [NonSerialized]
    private StartConfig? _startConfig;


    /// <summary>When set, the hub address of server mode in place of the configured lists (the desktop's <c>--server</c> option).</summary>
    public static string? OverrideServerUrl { get => S.OverrideServerUrl; set => S.OverrideServerUrl = value; }

    /// <summary>Skips the tutorial; see <see cref="IsSkippingTutorial"/>.</summary>
    public static bool IsTutorialDisabled { get => S.IsTutorialDisabled; set => S.IsTutorialDisabled = value; }

    /// <summary>Offline mode: true from the class's first use, and nothing in the game clears it.</summary>
    public static bool IsServerDisabled { get => S.IsServerDisabled; set => S.IsServerDisabled = value; }

    /// <summary>Not read by the game.</summary>
    public static bool IgnoreTelegramID { get => S.IgnoreTelegramID; set => S.IgnoreTelegramID = value; }

    /// <summary>The cached user id; see <see cref="GetUserID"/>.</summary>
    public static string? DebugUserID { get => S.DebugUserID; set => S.DebugUserID = value; }

    /// <summary>
    /// How <see cref="StartConfig"/> finds the launch parameters when none is held yet: the start-up points it at
    /// the root container's registration.
    /// </summary>
    public static Func<StartConfig?>? StartConfigResolver { get => S.StartConfigResolver; set => S.StartConfigResolver = value; }

    public InitialConfig Initial => Require(_initial, nameof(_initial));

    public GridConfig Grid => Require(_grid, nameof(_grid));

    public WorkersConfig Workers => Require(_workers, nameof(_workers));

    public BuildingsConfig Buildings => Require(_buildings, nameof(_buildings));

    public RewardsConfig Rewards => Require(_rewards, nameof(_rewards));

    public CardsConfig Cards => Require(_cards, nameof(_cards));

    public BlockingConditionsConfig BlockingConditions => Require(_blockingConditions, nameof(_blockingConditions));

    public HintsConfig Hints => Require(_hints, nameof(_hints));

    public MiniGameConfig MiniGame => Require(_miniGame, nameof(_miniGame));

    public VillageLevelConfig VillageLevel => Require(_villageLevelConfig, nameof(_villageLevelConfig));

    public BoostersConfig BoostersConfig => Require(_boostersConfig, nameof(_boostersConfig));

    public GooseConfig GooseConfig => Require(_gooseConfig, nameof(_gooseConfig));

    public GiftHouseConfig GiftHouseConfig => Require(_giftHouseConfig, nameof(_giftHouseConfig));

    public AdsConfig AdsConfig => Require(_adsConfig, nameof(_adsConfig));

    public ReferralConfig ReferralConfig => Require(_referralConfig, nameof(_referralConfig));

    public DailySpinConfig DailySpinConfig => Require(_dailySpinConfig, nameof(_dailySpinConfig));

    public PartnershipConfig PartnershipConfig => Require(_partnershipConfig, nameof(_partnershipConfig));

    public SpecialOfferProposalConfig SpecialOfferProposalConfig => Require(_specialOfferProposalConfig, nameof(_specialOfferProposalConfig));

    public QuestsConfig QuestsConfig => Require(_questsConfig, nameof(_questsConfig));

    public AvatarsConfig AvatarsConfig => Require(_avatarsConfig, nameof(_avatarsConfig));

    public PvPRewardConfig PvPRewardConfig => Require(_pvPRewardConfig, nameof(_pvPRewardConfig));

    public PlayerConfig PlayerConfig => Require(_playerConfig, nameof(_playerConfig));

    /// <summary>All pets a player can own.</summary>
    public PetConfigCollection PlayerPetConfigCollection => Require(_playerPetConfigCollection, nameof(_playerPetConfigCollection));

    /// <summary>The enemies' pets, carried for the editor; the game reads none of it. Null when the asset names none.</summary>
    public PetConfigCollection? EnemyPetConfigCollection => _enemyPetConfigCollection;

    /// <summary>The teams of a battle scene opened on its own.</summary>
    public MockBattlePetData MockBattlePetData => Require(_mockBattlePetData, nameof(_mockBattlePetData));

    /// <summary>The PvE levels.</summary>
    public PveWavesPetData PveWavesConfig => Require(_pveWavesConfig, nameof(_pveWavesConfig));

    /// <summary>How PvP opponents are made.</summary>
    public PvPCalculatorConfig PvPCalculatorConfig => Require(_pvPCalculatorConfig, nameof(_pvPCalculatorConfig));

    /// <summary>The preinstalled PvP opponent teams.</summary>
    public IReadOnlyList<PetConfigCollection> PvPTeamsCollection => _pvPTeamsCollection;

    public ShopConfig ShopConfig => _shopConfig;

    public LeaderboardConfig LeaderboardConfig => _leaderboardConfig;

    /// <summary>The colours of each card type.</summary>
    public CardTypeVisual CardTypeVisual => _cardTypeVisual;

    /// <summary>Names of languages the start-up marks unavailable; null disables none.</summary>
    public IReadOnlyList<string>? DisabledLanguages => _disabledLanguages;

    /// <summary>The saved progress's current version; older saves are upgraded to it.</summary>
    public int ProfileVersion => _profileVersion;

    /// <summary>Seconds of the board scene's inactivity timer.</summary>
    public int InactionReconnectSec => _inactionReconnectDelaySec;

    /// <summary>The launch parameters, resolved through <see cref="StartConfigResolver"/> on first use and kept.</summary>
    /// <exception cref="InvalidOperationException">Read before the start-up registered the launch parameters.</exception>
    public StartConfig StartConfig
    {
        get
        {
            _startConfig ??= StartConfigResolver?.Invoke();
            return _startConfig ?? throw new InvalidOperationException("The launch parameters are read before the start-up registered them.");
        }
    }

    /// <summary>True when the static switch or the launch parameter "isTutorialDisabled" says so; the switch is tested first.</summary>
    public bool IsSkippingTutorial => IsTutorialDisabled || StartConfig.IsTutorialDisabled;

    /// <summary>Loads the root configuration and everything it references.</summary>
    /// <exception cref="ConfigLoadException">An asset is missing or malformed.</exception>
    public static GameConfigs Load(ConfigLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        return loader.Load<GameConfigs>(AssetName);
    }

    /// <summary>Puts the static switches back to their build values (for tests).</summary>
    public static void ResetSwitches()
    {
        OverrideServerUrl = null;
        IsTutorialDisabled = false;
        IsServerDisabled = true;
        IgnoreTelegramID = false;
        DebugUserID = null;
        StartConfigResolver = null;
    }

    /// <summary>Stores the development-server switch and quits, so that the next start uses the other address list.</summary>
    public static void SetDevServer(bool isDev)
    {
        DevConfig.Instance.IsDevUrl.Value = isDev;
        LogUtil.Log(string.Format(CultureInfo.InvariantCulture, "Setted server to dev: {0}. Quiting...", isDev));
        Application.Quit();
    }

    /// <summary>The user id: the cached one, else the stored one, else a new "testLogin2_" + GUID that is stored at once.</summary>
    public static string GetUserID()
    {
        if (!string.IsNullOrEmpty(DebugUserID))
        {
            return DebugUserID;
        }

        DebugUserID = KeyValueStore.GetString(DebugUserIDKey);
        if (string.IsNullOrEmpty(DebugUserID))
        {
            DebugUserID = string.Format(CultureInfo.InvariantCulture, "testLogin2_{0}", Guid.NewGuid().ToString("D"));
            KeyValueStore.SetString(DebugUserIDKey, DebugUserID);
            KeyValueStore.Save();
        }

        return DebugUserID;
    }

    /// <summary>Forgets the user id, so that the next <see cref="GetUserID"/> makes a new one.</summary>
    public static void RemoveUserID()
    {
        DebugUserID = null;
        KeyValueStore.SetString(DebugUserIDKey, null);
        KeyValueStore.Save();
    }

    public string GetBuildVersion() => _buildVersion;

    public string GetBuildVersionForAnalytics() => _buildVersionForAnalytics;

    public string GetEnvironment() => _environment;

    /// <summary>
    /// The hub addresses to pick from: the development list when <see cref="DevConfig.IsDevUrl"/> is set, else
    /// the normal one; the asset's own list, or a new one-entry list of the built-in address when that list is
    /// empty. Never empty. In server mode an address that is not encrypted is reported as a warning.
    /// </summary>
    public List<string> GetUrl()
    {
        var list = DevConfig.Instance.IsDevUrl.Value ? _devUrl : _url;
        if (list is null || list.Count == 0)
        {
            list = [_builtInHubUrl];
        }

        if (!IsServerDisabled)
        {
            foreach (var url in list)
            {
                if (!IsEncrypted(url))
                {
                    LogUtil.LogWarning("Hub address '" + url + "' is not encrypted; a deployed server must use https.");
                }
            }
        }

        return list;
    }

    protected override void OnLoaded()
    {
        CheckUrl(_builtInHubUrl, nameof(_builtInHubUrl));
        for (var i = 0; i < _url.Count; i++)
        {
            CheckUrl(_url[i], nameof(_url) + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
        }

        for (var i = 0; i < _devUrl.Count; i++)
        {
            CheckUrl(_devUrl[i], nameof(_devUrl) + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
        }
    }

    private static bool IsEncrypted(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeWss);

    private static void CheckUrl(string? url, string member)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ConfigValidationException(member, "'" + url + "' is not an http or https address");
        }
    }

    private T Require<T>(T? value, string member)
        where T : ConfigAsset =>
        value ?? throw new InvalidOperationException("GameConfigs '" + Name + "' has no " + member + ".");

    private static readonly EngineLocal<SwitchState> SwitchStateLocal = new(static () => new());

    private static SwitchState S => SwitchStateLocal.Value;

    private sealed class SwitchState
    {
        public string? OverrideServerUrl;

        public bool IsTutorialDisabled;

        public bool IsServerDisabled = true;

        public bool IgnoreTelegramID;

        public string? DebugUserID;

        public Func<StartConfig?>? StartConfigResolver;
    }
}
