/*
 * Keeps the records in private fields that Json.NET reads and writes, and shows them through the
 * getters of IPlayerProgress. The order of use is to create or deserialize the object, call
 * PostCreate, then let game code change records. From then on a record's InvokeChangeEvent
 * synchronously runs this object's InvokeChangeEvent, which in turn runs its own listeners. The
 * event carries no data, so a listener learns that something changed but not which record.
 */
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>
/// The aggregate of the 18 progress records, the one object the progress document maps onto. After
/// <see cref="PostCreate"/>, a change of any record raises this object's change event.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class PlayerProgress : ProfileProgress, IPlayerProgress
{
    /// <summary>
    /// As with the other records, the initializer supplies a fresh record when the key is absent,
    /// and ignoring nulls keeps a null in the document from overwriting it. PostCreate relies on
    /// this, since it subscribes to each field without a null check. The key is part of the saved
    /// format: under a new name, data saved with the old one would not be found.
    /// </summary>
    [JsonProperty("wallet", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    private WalletProgress _wallet = new();

    [JsonProperty("workers", Order = 1, NullValueHandling = NullValueHandling.Ignore)]
    private WorkersProgress _workers = new();

    [JsonProperty("buildings", Order = 2, NullValueHandling = NullValueHandling.Ignore)]
    private BuildingsProgress _buildings = new();

    [JsonProperty("rewards", Order = 3, NullValueHandling = NullValueHandling.Ignore)]
    private RewardsProgress _rewards = new();

    [JsonProperty("cards", Order = 4, NullValueHandling = NullValueHandling.Ignore)]
    private CardsProgress _cards = new();

    [JsonProperty("miniGame", Order = 5, NullValueHandling = NullValueHandling.Ignore)]
    private MiniGameProgress _miniGame = new();

    [JsonProperty("tutorial", Order = 6, NullValueHandling = NullValueHandling.Ignore)]
    private TutorialProgress _tutorial = new();

    [JsonProperty("quests", Order = 7, NullValueHandling = NullValueHandling.Ignore)]
    private QuestsProgress _quests = new();

    [JsonProperty("leaderboard", Order = 8, NullValueHandling = NullValueHandling.Ignore)]
    private LeaderboardProgress _leaderboard = new();

    [JsonProperty("wheel", Order = 9, NullValueHandling = NullValueHandling.Ignore)]
    private WheelProgress _wheel = new();

    [JsonProperty("shop", Order = 10, NullValueHandling = NullValueHandling.Ignore)]
    private ShopProgress _shop = new();

    [JsonProperty("boosters", Order = 11, NullValueHandling = NullValueHandling.Ignore)]
    private BoostersProgress _boosters = new();

    [JsonProperty("goals", Order = 12, NullValueHandling = NullValueHandling.Ignore)]
    private GoalsProgress _goals = new();

    [JsonProperty("offers", Order = 13, NullValueHandling = NullValueHandling.Ignore)]
    private OffersProgress _offers = new();

    [JsonProperty("settings", Order = 14, NullValueHandling = NullValueHandling.Ignore)]
    private SettingsProgress _settings = new();

    [JsonProperty("autobattlePve", Order = 15, NullValueHandling = NullValueHandling.Ignore)]
    private AutoBattleProgressPve _autoBattlePve = new();

    [JsonProperty("autobattlePvp", Order = 16, NullValueHandling = NullValueHandling.Ignore)]
    private AutoBattleProgressPvp _autoBattlePvp = new();

    [JsonProperty("autoBattleTeam", Order = 17, NullValueHandling = NullValueHandling.Ignore)]
    private AutoBattleTeam _autoBattleTeam = new();

    /// <summary>
    /// Not saved, because opt-in serialization skips members without JsonProperty. Each
    /// deserialized object therefore starts at false and needs its own PostCreate call.
    /// </summary>
    private bool _isPostCreated;

    /// <summary>
    /// The getters carry no JsonProperty, so the records are written once, through their fields.
    /// </summary>
    public WalletProgress Wallet => _wallet;

    public WorkersProgress Workers => _workers;

    public BuildingsProgress Buildings => _buildings;

    public RewardsProgress Rewards => _rewards;

    public CardsProgress Cards => _cards;

    public MiniGameProgress MiniGame => _miniGame;

    public TutorialProgress Tutorial => _tutorial;

    public QuestsProgress Quests => _quests;

    public LeaderboardProgress Leaderboard => _leaderboard;

    public WheelProgress Wheel => _wheel;

    public ShopProgress Shop => _shop;

    public BoostersProgress Boosters => _boosters;

    public GoalsProgress Goals => _goals;

    public OffersProgress Offers => _offers;

    public SettingsProgress Settings => _settings;

    public AutoBattleProgressPve AutoBattlePve => _autoBattlePve;

    public AutoBattleProgressPvp AutoBattlePvp => _autoBattlePvp;

    public AutoBattleTeam AutoBattleTeam => _autoBattleTeam;

    /// <summary>
    /// Chains every record's change event to this object's, in record order, then lets the leaderboard chain its
    /// leagues. Only the first call does anything.
    /// </summary>
    public void PostCreate()
    {
        // Subscribing a second time would make one change raise this object's event twice.
        if (_isPostCreated)
        {
            return;
        }

        _isPostCreated = true;
        Action forward = InvokeChangeEvent;
        // Subscribes to the instances the fields hold now, so this must run after the document has
        // been read. A newly added record needs its own line here as well as a field and a getter;
        // without it, its changes would never reach this object's listeners.
        _wallet.ChangeEvent += forward;
        _workers.ChangeEvent += forward;
        _buildings.ChangeEvent += forward;
        _rewards.ChangeEvent += forward;
        _cards.ChangeEvent += forward;
        _miniGame.ChangeEvent += forward;
        _tutorial.ChangeEvent += forward;
        _quests.ChangeEvent += forward;
        _leaderboard.ChangeEvent += forward;
        _wheel.ChangeEvent += forward;
        _shop.ChangeEvent += forward;
        _boosters.ChangeEvent += forward;
        _goals.ChangeEvent += forward;
        _offers.ChangeEvent += forward;
        _settings.ChangeEvent += forward;
        _autoBattlePve.ChangeEvent += forward;
        _autoBattlePvp.ChangeEvent += forward;
        _autoBattleTeam.ChangeEvent += forward;
        // Leagues sit one level deeper, so their changes take two hops. AddScore on a league
        // raises the league's event, which raises the leaderboard's, which raises this one through
        // the subscription above. Without this call, leagues read from the document would change
        // without notifying anyone here, while those made by GetLeague are chained on creation.
        _leaderboard.PostCreate();
    }
}
