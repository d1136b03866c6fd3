using Fernhollow.Ads;
using Fernhollow.Analytics;
using Fernhollow.Atlas;
using Fernhollow.Configs;
using Fernhollow.Configs.Tokens;
using Fernhollow.GameInput;
using Fernhollow.Gameplay.Merge.Effects;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Sound;
using Hearth;
using Hearth.Injection;
using Hearth.Mathematics;

namespace Fernhollow;

/// <summary>
/// The game-wide access point to what lives for the whole run: the configuration, analytics, the ad provider and
/// the player profile. The start-up's root scope makes exactly one <see cref="Game"/>; its constructor and
/// <see cref="PostInitialize"/> fill the static properties, which scene code reads.
/// </summary>
/// <remarks>
/// The properties keep their values after <see cref="Dispose"/> until the next <see cref="Game"/> is made; a
/// restart of the start-up runs <see cref="PostInitialize"/> again on the same object. Main thread only.
/// </remarks>
public sealed class Game : IDisposable
{
    /// <summary>True until a <see cref="Game"/> is made: a battle scene opened on its own sets up a test battle.</summary>
    public static bool IsLoadedFromAutobattle { get => S.IsLoadedFromAutobattle; set => S.IsLoadedFromAutobattle = value; }

    public Game(GameConfigs configs, AnalyticsManager analyticsManager, IAdProvider ads)
    {
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(ads);
        Configs = configs;
        AnalyticsManager = analyticsManager;
        Ads = ads;
        IsLoadedFromAutobattle = false;

        // One wrapper serves the whole run; only a game made after another was disposed (tests) needs a new one.
        if (InputControls.IsDisposed)
        {
            InputControls = new GameInputControls();
        }

        InputControls.Enable();
    }

    /// <summary>The game's input actions, made before anything else of the game and enabled with it.</summary>
    public static GameInputControls InputControls { get => S.InputControls; private set => S.InputControls = value; }

    public static GameConfigs? Configs { get => S.Configs; private set => S.Configs = value; }

    public static AnalyticsManager? AnalyticsManager { get => S.AnalyticsManager; private set => S.AnalyticsManager = value; }

    /// <summary>The rewarded-ad provider; offers of an ad are hidden while it has none.</summary>
    public static IAdProvider? Ads { get => S.Ads; private set => S.Ads = value; }

    /// <summary>The player's profile, set by <see cref="PostInitialize"/>.</summary>
    public static PlayerProfile? Profile { get => S.Profile; private set => S.Profile = value; }

    /// <summary>The game's windows; set by the Init scene's window manager while it lives.</summary>
    public static WindowManager? WindowManager { get => S.WindowManager; internal set => S.WindowManager = value; }

    /// <summary>The tutorial's hints; set by the hint manager while it lives.</summary>
    public static HintManager? HintManager { get => S.HintManager; internal set => S.HintManager = value; }
    /// <summary>The game's sound effects; set by the start-up from the Init scene.</summary>
    public static SoundManager? SoundManager { get => S.SoundManager; internal set => S.SoundManager = value; }

    /// <summary>The game's particle effects and flying tokens; set by the start-up from the Init scene.</summary>
    public static EffectManager? EffectManager { get => S.EffectManager; internal set => S.EffectManager = value; }

    /// <summary>The interface's sprites by name; set by the start-up over the game's sprite set.</summary>
    public static AtlasManager? AtlasManager { get => S.AtlasManager; internal set => S.AtlasManager = value; }

    /// <summary>
    /// Publishes the game-wide sound, effect and sprite services of the Init scene (the start-up does, and tests
    /// standing in for it); the avatar sprites are added to the sprite cache.
    /// </summary>
    public static void PublishServices(SoundManager? soundManager, EffectManager? effectManager, AtlasManager? atlasManager)
    {
        SoundManager = soundManager;
        EffectManager = effectManager;
        AtlasManager = atlasManager;
        atlasManager?.LoadAvatars();
    }

    /// <summary>Publishes the profile of <paramref name="resolver"/> and starts analytics with the launch source.</summary>
    public async Task PostInitialize(IResolver resolver, string? utmSource)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        Profile = resolver.Resolve<PlayerProfile>();
        var userData = await PlayerProfile.GetUserData();
        AnalyticsManager?.Initialize(utmSource, userData.LanguageCode);
    }

    /// <summary>Stops the input actions; the static properties stay as they are.</summary>
    public void Dispose() => InputControls.Dispose();

    /// <summary>Forgets every property and sets <see cref="IsLoadedFromAutobattle"/> again (for tests).</summary>
    public static void Reset()
    {
        Configs = null;
        AnalyticsManager = null;
        Ads = null;
        Profile = null;
        WindowManager = null;
        HintManager = null;
        SoundManager = null;
        EffectManager = null;
        AtlasManager = null;
        IsLoadedFromAutobattle = true;
    }

    /// <summary>Price checks against the player's wallet.</summary>
    public static class Prices
    {
        /// <summary>The colour of a price the wallet covers.</summary>
        public static readonly Color EnoughColor = new Color32(111, 50, 50, 255);

        /// <summary>The colour of a price the wallet does not cover.</summary>
        public static readonly Color NotEnoughColor = new Color32(255, 62, 62, 255);

        public static bool IsEnoughTokens(TokenItem item)
        {
            ArgumentNullException.ThrowIfNull(item);
            return IsEnoughTokens(item.Token, item.Amount);
        }

        /// <summary>Whether the wallet holds at least <paramref name="amount"/> of <paramref name="token"/> (an absent token counts as zero).</summary>
        public static bool IsEnoughTokens(TokenType token, BigNumber amount)
        {
            var profile = Profile ?? throw new InvalidOperationException("Prices are checked before the profile was loaded.");
            return profile.Progress.Wallet.Get(token) >= amount;
        }

        public static Color GetPriceColor(TokenItem item)
        {
            ArgumentNullException.ThrowIfNull(item);
            return GetPriceColor(item.Token, item.Amount);
        }

        public static Color GetPriceColor(TokenType token, BigNumber amount) => IsEnoughTokens(token, amount) ? EnoughColor : NotEnoughColor;
    }

    /// <summary>The fixed identifiers of special buildings.</summary>
    public static class Buildings
    {
        public const string OwlID = "Owl";
        public const string BearID = "Bear";
        public const string MiniGameHouseID = "MiniGameHouse";
        public const string WheelHouseID = "WheelHouse";
        public const string GooseHouseID = "GooseHouse";
        public const string GiftHouseID = "GiftHouse";
        public const string TownHallID = "TownHall";
    }

    /// <summary>Resource paths.</summary>
    public static class Resources
    {
        public const string AvatarPath = "UI/Avatars/AvatarCollector";
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public bool IsLoadedFromAutobattle = true;

        public GameInputControls InputControls = new();

        public GameConfigs? Configs;

        public AnalyticsManager? AnalyticsManager;

        public IAdProvider? Ads;

        public PlayerProfile? Profile;

        public WindowManager? WindowManager;

        public HintManager? HintManager;

        public SoundManager? SoundManager;

        public EffectManager? EffectManager;

        public AtlasManager? AtlasManager;
    }
}
