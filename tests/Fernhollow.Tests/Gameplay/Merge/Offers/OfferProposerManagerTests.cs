/*
 * Checks when the offer proposer shows a special offer and when it plans the next one. The
 * schedule lives in the saved progress as NextOfferTime and OfferIndex, so the tests read it there
 * as well as from the proposer. RaiseVillageLevel starts the schedule, and Pass moves the clock
 * and runs frames so that the proposer notices the new time. The clock source, the shop's switch
 * and its section are static, so the fixture sets the clock before the scene is built.
 */
using Fernhollow.Configs.Shop;
using Fernhollow.Gameplay.Merge.Offers;
using Fernhollow.Gameplay.Merge.Shop;
using Fernhollow.Gameplay.Merge.VillageLevel;
using Fernhollow.Gameplay.UI.Windows.Common;
using Fernhollow.Gameplay.UI.Windows.Shop;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Gameplay.Scene;
using Hearth.Injection;
using Hearth.Timing;

namespace Fernhollow.Tests.Gameplay.Merge.Offers;

/// <summary>
/// The offer proposer in the real Merge scene on a fresh profile (village level at most 1), a still clock the test moves and
/// a special section of three offers A, B and C: the first proposal 600 s after the level passes 1, later ones 30
/// to 60 minutes apart.
/// </summary>
public sealed class OfferProposerManagerTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly MergeGame _game;
    private readonly Offer[] _offers = [new("A"), new("B"), new("C")];
    private DateTime _now = Start;

    public OfferProposerManagerTests()
    {
        // The lambda reads the field at each call, so a later change to _now is seen at once. It
        // has to be in place before the scene starts and takes its first time.
        WallClock.SetSource(() => _now);
        _game = new MergeGame(static builder => builder.RegisterEntryPoint<OfferProposerManager>(Lifetime.Scoped).AsSelf());
        // Replaces the section's own items, so that the indices 0, 1 and 2 in the tests mean A, B
        // and C.
        ShopManager.SpecialSection!.ShopItems = [.. _offers];
    }

    private OfferProposerManager Proposer => _game.Scope.Container!.Resolve<OfferProposerManager>();

    private static OffersProgress Saved => Game.Profile!.Progress.Offers;

    private static SpecialOfferPopup Popup => Game.WindowManager!.GetWindow<SpecialOfferPopup>()!;

    private long Now => _game.Scope.Facade!.TimeManager.CurrentTimeSec;

    public void Dispose()
    {
        _game.Dispose();
        WallClock.SetSource(null);
    }

    [Fact]
    public void Nothing_is_scheduled_up_to_level_1_and_passing_it_schedules_the_first_proposal_at_once()
    {
        Assert.True(_game.Scope.Container!.Resolve<VillageLevelManager>().CurrentLevel <= 1);
        Assert.False(Proposer.IsWaiting);
        Assert.Equal(0L, Saved.NextOfferTime);

        RaiseVillageLevel();

        Assert.True(Proposer.IsWaiting);
        Assert.Equal(Now + 600, Saved.NextOfferTime);
        Assert.Equal(0, Saved.OfferIndex);
    }

    // From index 0 the pass visits B, C, then A; the last available offer of the pass is proposed.
    [Theory]
    [InlineData(true, false, true, 0)]
    [InlineData(false, true, false, 1)]
    [InlineData(true, true, true, 0)]
    [InlineData(false, false, true, 2)]
    public void The_cyclic_pass_proposes_its_last_available_offer_and_the_next_wait_starts_when_its_window_hides(bool a, bool b, bool c, int proposed)
    {
        // The popup appears only with the shop switched on. The proposer itself runs its schedule
        // either way.
        ShopManager.IsShopSwitchedOn = true;
        (_offers[0].Available, _offers[1].Available, _offers[2].Available) = (a, b, c);
        RaiseVillageLevel();
        Pass(600);

        Assert.True(Popup.IsShow);
        // With A and C available the pass skips B, meets C and then A, so A at index 0 wins. With
        // C alone the result stays at 2.
        Assert.Equal(proposed, Saved.OfferIndex);
        Assert.True(Proposer.IsShowingOffer);
        // Two hours exceed the longest wait of 60 minutes. No new proposal may replace or close
        // the popup while it is open.
        Pass(7200);
        Assert.True(Popup.IsShow);

        Popup.Hide();

        Assert.False(Proposer.IsShowingOffer);
        // The index moves one on when the window hides and is not wrapped at that point: after C
        // at index 2 it is saved as 3.
        Assert.Equal(proposed + 1, Saved.OfferIndex);
        Assert.InRange(Saved.NextOfferTime - Now, 30 * 60, 60 * 60);
    }

    [Fact]
    public void A_due_proposal_waits_10_seconds_at_a_time_while_another_window_is_open()
    {
        ShopManager.IsShopSwitchedOn = true;
        RaiseVillageLevel();
        Game.WindowManager!.ShowWindow<InfoWindow>();
        Pass(600);
        // The due time has come, but the open window pushes it 10 seconds on from now, and the
        // same happens again after the next 10.
        Assert.Equal(Now + 10, Saved.NextOfferTime);
        Pass(10);
        Assert.Equal(Now + 10, Saved.NextOfferTime);
        Assert.False(Popup.IsShow);

        Game.WindowManager.HideWindow<InfoWindow>();
        // Closing the other window does not trigger the offer by itself. The delay already set has
        // to run out first.
        Pass(10);

        Assert.True(Popup.IsShow);
    }

    [Fact]
    public void A_shop_that_shows_nothing_does_not_stop_the_schedule()
    {
        // The shop's switch is left alone here, so the proposal is made but no popup opens.
        RaiseVillageLevel();
        Pass(600);

        Assert.False(Popup.IsShow);
        Assert.False(Proposer.IsShowingOffer);
        // With all three available the pass ends on A at index 0. As no window is there to wait
        // for, the index moves to 1 and the next wait starts at once.
        Assert.Equal(1, Saved.OfferIndex);
        Assert.InRange(Saved.NextOfferTime - Now, 30 * 60, 60 * 60);
    }

    [Fact]
    public void Without_an_available_offer_the_proposer_keeps_trying()
    {
        ShopManager.IsShopSwitchedOn = true;
        foreach (var offer in _offers)
        {
            offer.Available = false;
        }

        RaiseVillageLevel();
        var due = Saved.NextOfferTime;
        Pass(600);
        Pass(5);

        // A try that finds nothing leaves the due time where it was, in the past, so the proposer
        // tries again as play goes on. That is why B appears just one second after it becomes
        // available.
        Assert.Equal(due, Saved.NextOfferTime);
        Assert.False(Proposer.IsShowingOffer);
        _offers[1].Available = true;
        Pass(1);
        Assert.True(Popup.IsShow);
    }

    /// <summary>Adds spawned packs until the village passes level 1.</summary>
    private void RaiseVillageLevel()
    {
        var workers = Game.Profile!.Progress.Workers;
        var village = _game.Scope.Container!.Resolve<VillageLevelManager>();
        // The count is capped so that a village that never levels up fails the assertion below
        // instead of hanging the test.
        for (var i = 0; i < 1000 && village.CurrentLevel < 2; i++)
        {
            workers.AddSpawnedPack();
            workers.AddPack(0, 0);
            workers.RemovePack(0, 0);
        }

        Assert.True(village.CurrentLevel >= 2);
    }

    /// <summary>Moves the clock <paramref name="seconds"/> on and runs a few frames.</summary>
    private void Pass(int seconds)
    {
        _now = _now.AddSeconds(seconds);
        // Moving the clock does nothing by itself. The proposer compares times only while frames
        // run.
        _game.Run(0.25f);
    }

    private sealed class Offer : SpecialOfferData
    {
        public Offer(string name)
        {
            Name = name;
        }

        public bool Available { get; set; } = true;

        public override bool IsAvailable(ISpecialOfferHost host) => Available;

        /// <summary>
        /// Buying is not part of these tests, so an accepted offer has no effect.
        /// </summary>
        public override void Execute(ISpecialOfferHost host)
        {
        }
    }
}
