using System.Globalization;
using Fernhollow.Configs;
using Fernhollow.Configs.Shop;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Shop;
using Fernhollow.Gameplay.Merge.VillageLevel;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Offers;
using Fernhollow.Gameplay.UI.Windows.Shop;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Hearth.Injection;
using Hearth.Mathematics;
using Quarn;
using Quarn.Collections;
using Quarn.Util;

namespace Fernhollow.Gameplay.Merge.Offers;

/// <summary>
/// Proposes a special offer of the shop's "Special" section at timed intervals once the village level is above 1:
/// the first a fixed number of seconds after that, later ones a random number of minutes apart. At the proposal time
/// it waits while another window is open, then walks the section once, cyclically from the offer after the last
/// proposed one, and hands the last available offer of that walk to the shop; the next wait starts when the offer's
/// window has gone. The schedule is saved.
/// </summary>
/// <remarks>A post-start and tick entry point of a scene that registers it next to the shop manager. Main thread only.</remarks>
public sealed class OfferProposerManager : ManagerWithWindow<SpecialOfferProposalWindow, SpecialOfferProposalWindow.Data, SpecialOfferPopupContext>, IPostStartPhase, ITickPhase
{
    /// <summary>How long a due proposal waits for the open windows to close before it tries again, in seconds.</summary>
    public const int BusyRetrySec = 10;

    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(OfferProposerManager), new Color32(255, 235, 4, 255));

    private readonly PlayerProfile _playerProfile;
    private readonly ShopManager _shopManager;
    private readonly Action<int> _onLevelChanged;
    private VillageLevelManager? _villageManager;
    private bool _isWaiting;
    private bool _showingSpecialOffer;
    private bool _listensToLevel;
    private readonly SpecialOfferProposalConfig _config;

    public OfferProposerManager(PlayerProfile playerProfile, ShopManager shopManager, GameplaySceneFacade sceneFacade, GameConfigs configs, WindowManager? windows = null)
        : base(sceneFacade, windows)
    {
        ArgumentNullException.ThrowIfNull(playerProfile);
        ArgumentNullException.ThrowIfNull(configs);
        _config = configs.SpecialOfferProposalConfig;
        ArgumentNullException.ThrowIfNull(shopManager);
        _playerProfile = playerProfile;
        _shopManager = shopManager;
        _onLevelChanged = VillageLevelChangedHandler;
    }

#if DEBUG
    /// <summary>Debug switch: offers are proposed at any village level.</summary>
    public static bool ForceOfferProposal { get; set; }
#else
    private static bool ForceOfferProposal => false;
#endif

    /// <summary>Whether a proposal time is set and watched.</summary>
    public bool IsWaiting => _isWaiting;

    /// <summary>Whether a proposed offer is being shown.</summary>
    public bool IsShowingOffer => _showingSpecialOffer;

    private OffersProgress Offers => _playerProfile.Progress.Offers;

    private long Now => SceneFacade.TimeManager.CurrentTimeSec;

    /// <summary>Starts watching the saved schedule, or waits for the village to pass level 1.</summary>
    public void PostStart()
    {
        _villageManager = SceneFacade.TryResolve<VillageLevelManager>();
        if (!CanProposeOffer())
        {
            if (_villageManager is { } village)
            {
                village.ChangedLevel += _onLevelChanged;
                _listensToLevel = true;
            }

            return;
        }

        _isWaiting = true;
        if (Offers.NextOfferTime == 0)
        {
            StartNewWaiting();
        }
    }

    /// <summary>At the proposal time: waits for the windows to close, then proposes the next available offer.</summary>
    public void Tick()
    {
        var now = Now;
        if (!_isWaiting || now < Offers.NextOfferTime || _showingSpecialOffer)
        {
            return;
        }

        _showingSpecialOffer = true;
        LogUtil.Log(Logger, string.Format(CultureInfo.InvariantCulture, "Time has come to show gift! nextTime:{0} now:{1}", Offers.NextOfferTime, now));
        if (Windows?.HasAnyWindowOpen ?? false)
        {
            _showingSpecialOffer = false;
            LogUtil.Log(Logger, "Others windows open, waiting a little bit more");
            Offers.NextOfferTime = now + BusyRetrySec;
            return;
        }

        if (FindNextOffer() is not { } offer)
        {
            _showingSpecialOffer = false;
            return;
        }

        var hidden = false;
        void OnHidden()
        {
            if (Util.CheckFalse(ref hidden))
            {
                _showingSpecialOffer = false;
                StartNewWaiting();
            }
        }

        _shopManager.ShowOfferWindow(offer, OnHidden);

        // A shop that shows nothing and says nothing must not stop the schedule.
        if (!hidden && !(Windows?.HasAnyWindowOpen ?? false))
        {
            OnHidden();
        }
    }

    public override void Dispose()
    {
        if (_listensToLevel && _villageManager is { } village)
        {
            village.ChangedLevel -= _onLevelChanged;
            _listensToLevel = false;
        }

        base.Dispose();
    }

#if DEBUG
    /// <summary>Debug console: makes the current scene's proposal due now.</summary>
    public static void CompleteWaiting()
    {
        if (SceneScope.Find<GameplayLifetimeScope>()?.Container is not { } container || !container.TryResolve<OfferProposerManager>(out var manager))
        {
            return;
        }

        var now = manager.Now;
        manager.Offers.NextOfferTime = now;
        LogUtil.Log(Logger, string.Format(CultureInfo.InvariantCulture, "OfferProposalManager nextTime:{0} now:{1}", manager.Offers.NextOfferTime, now));
    }
#endif

    private bool CanProposeOffer() => ForceOfferProposal || (_villageManager?.CurrentLevel ?? 0) > 1;

    private void VillageLevelChangedHandler(int level)
    {
        if (!ForceOfferProposal && level <= 1)
        {
            return;
        }

        _villageManager?.ChangedLevel -= _onLevelChanged;
        _listensToLevel = false;
        StartNewWaiting();
    }

    /// <summary>One cyclic pass over the special section from the offer after the last one; the last available offer met, or null.</summary>
    private SpecialOfferData? FindNextOffer()
    {
        if (ShopManager.SpecialSection?.ShopItems is not { Length: > 0 } items)
        {
            return null;
        }

        SpecialOfferData? candidate = null;
        var index = Offers.OfferIndex;
        for (var i = 0; i < items.Length; i++)
        {
            if (items.GetNextLooping(ref index) is SpecialOfferData offer && !offer.IsDisabled && offer.IsAvailable(_shopManager.OfferHost))
            {
                candidate = offer;
                Offers.OfferIndex = index;
                Offers.CallChanged();
            }
        }

        return candidate;
    }

    private void StartNewWaiting()
    {
        _isWaiting = true;
        _showingSpecialOffer = false;
        var now = Now;
        Offers.NextOfferTime = GetNextTimeAvailable(now);
        Offers.OfferIndex += 1;
        Offers.CallChanged();
        LogUtil.Log(Logger, string.Format(CultureInfo.InvariantCulture, "started waiting for SpecialOfferShow:{0} now:{1} waiting:{2}sec", Offers.NextOfferTime, now, Offers.NextOfferTime - now));
    }

    private long GetNextTimeAvailable(long now)
    {
        return Offers.NextOfferTime == 0 ? now + _config.FirstTimePeriod : now + (60L * _config.Period.Random());
    }
}
