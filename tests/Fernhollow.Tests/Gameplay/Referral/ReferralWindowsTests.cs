/*
 * Opens the invite, claim and leaderboard windows with hand-made data and reads back what their
 * labels and rows show. The constructor runs a whole startup and then switches to English, so the
 * windows, the reward configuration and the texts are in place before a test begins. Each test
 * fetches its window from the static window manager, feeds it through Init, a bind call or
 * ShowWindow, and compares the rows. Several feed the same data twice to show that lists are
 * rebuilt rather than extended.
 */
using Fernhollow.Configs.Referral;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Referral.UI;
using Fernhollow.Gameplay.Referral.UI.Leaderboard;
using Fernhollow.Numerics;
using Fernhollow.Tests.Gameplay.Init;
using Hearth.UI.RichText;
using Network.Model;
using Quarn.Engine.Localization;
using Quarn.Engine.UIBinding.Bindings.List;

namespace Fernhollow.Tests.Gameplay.Referral;

/// <summary>The referral windows as the game builds them, opened with data (an offline start; the windows exist in every mode).</summary>
public sealed class ReferralWindowsTests : IDisposable
{
    private readonly StartupFixture _game = new();

    public ReferralWindowsTests()
    {
        _game.Start();
        _game.RunStartup();

        // The texts read below are the English ones, whatever language the device (or a test before) chose, and
        // they are read only once they are in: a language chosen at the start loads on a worker.
        Localizator.SetCurrentLanguage("English");
        Assert.True(_game.Host.StepUntil(static () => Localizator.CurrentLanguage is { Name: "English", IsLoaded: true }, StartupFixture.StartupFrames), "The English texts did not load.");
    }

    /// <summary>
    /// Read from the static Game on each access, so it is usable only after the constructor has run
    /// the startup.
    /// </summary>
    private static ReferralConfig Config => Game.Configs!.ReferralConfig;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, "")]
    [InlineData(12, "(12)")]
    public void The_friends_count_shows_only_when_there_are_friends(long count, string shown)
    {
        var window = Game.WindowManager!.GetWindow<ReferralInviteWindow>()!;

        window.SetReferralsCount(count);

        Assert.Equal(shown, window.ReferralsCountText);
        // Only the end of the label is compared, which leaves room for the localized words in
        // front of the count.
        Assert.EndsWith(shown, window.ReferralsText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Invite_rows_scale_only_the_gold_by_the_multiplier_and_a_bonus_shows_its_percentage_and_no_price()
    {
        var window = Game.WindowManager!.GetWindow<ReferralInviteWindow>()!;
        // With a multiplier of 4 the configured 5000 gold becomes 20000, while the 10 gems stay
        // 10.
        var data = new ReferralInviteWindow.Data { RewardConfigs = Config.Rewards, PriceMultiplier = 4f };

        window.Init(ref data);
        window.Show();
        var rewards = window.Rewards.SelectMany(r => r.Rewards).ToList();
        var gold = rewards.First(r => r.Reward!.ID == "ReferralFriendGold");
        var gems = rewards.First(r => r.Reward!.ID == "ReferralFriendGems");
        // Single also asserts that exactly one of the listed rewards is a bonus.
        var bonus = rewards.Single(r => r.IsBonus);

        Assert.Equal(Config.Rewards.Count, window.Rewards.Count());
        Assert.Equal((TokenType.Gold, BigNumber.Parse("20000")), (gold.Price!.PriceToken!.Token, gold.Price.PriceToken.Amount));
        Assert.Equal((TokenType.Gem, BigNumber.Parse("10")), (gems.Price!.PriceToken!.Token, gems.Price.PriceToken.Amount));
        Assert.Equal("10%", bonus.BonusPercentage!.Text);
        // The bonus and reward states exclude each other: a bonus shows its percentage and hides
        // the price side.
        Assert.True(bonus.BonusState!.IsActive);
        Assert.False(bonus.RewardState!.IsActive);

        // Hidden and shown again, the window lists each invite once.
        window.Hide();
        window.Init(ref data);
        window.Show();
        Assert.Equal(Config.Rewards.Count, window.Rewards.Count());
    }

    [Fact]
    public void Binding_a_reply_twice_lists_each_friend_once_with_only_the_configured_rewards()
    {
        var window = Game.WindowManager!.GetWindow<ReferralClaimWindow>()!;
        // Fox carries one configured and one unknown reward, owl none, so only fox's gold may come
        // through.
        ReferralsDescription[] reply =
        [
            new() { UserId = "fox", Name = "Fox", LeaderBoardScore = 77, Level = 4, AwailableReward = ["ReferralFriendGold", "NoSuchReward"] },
            new() { UserId = "owl", Name = "Owl", AwailableReward = [] },
        ];

        window.Context!.BindReferralData(reply, Config);
        // The second reply is the same as the first; appending it would give four entries instead
        // of two.
        var list = window.Context.BindReferralData(reply, Config);

        Assert.Equal(["Fox", "Owl"], list.Select(r => r.Name.Value));
        var fox = list[0];
        // The leaderboard score 77 ends up as text in League, while the level stays a number.
        Assert.Equal(("77", 4), (fox.League.Value, fox.Level.Value));
        Assert.Equal(5000L, Assert.Single(fox.AvailableRewards).Value.Value);
        // The rewards collected over all friends hold a single 5000, so the double bind did not
        // double the payout either.
        Assert.Equal([5000L], window.Context.GetRewardDataFromContext().Select(r => r.Value));

        // The window's list shows one row per friend, with the friend's name.
        window.Show();
        // The list gets two frames to build its row elements before they are read.
        _game.Host.Step(2);
        var rows = window.SceneObject.GetComponentInChildren<ListBinding>()!.Elements;
        Assert.Equal(["Fox", "Owl"], rows.Select(r => r!.SceneObject.Transform.FindChild("Name")!.SceneObject.GetComponent<Label>()!.Text));
    }

    [Fact]
    public void Leaderboard_rows_mark_the_first_places_number_the_others_and_separate_all_but_the_first()
    {
        var window = Game.WindowManager!.GetWindow<ReferralLeaderboardWindow>()!;
        var invited = 0;
        var data = new ReferralLeaderboardWindow.Data
        {
            PlayerNick = "me",
            PlayerScore = 3,
            PlayerPlace = 2,
            BoardPlaces = [Place(1, "ann"), Place(2, "bob"), Place(4, "cid")],
            InviteCallback = () => invited++,
        };

        Game.WindowManager.ShowWindow<ReferralLeaderboardWindow, ReferralLeaderboardWindow.Data>(ref data);
        var rows = window.Rows.ToList();
        window.InviteButton!.Click();

        Assert.Equal(3, rows.Count);
        // The line separates a row from the one above it, so the first row has none.
        Assert.Equal([false, true, true], rows.Select(r => r.Line!.IsActive));
        // The player is second, so only the second of the three markers is on and the place number
        // is hidden.
        Assert.Equal([false, true, false], window.PlayerItem!.TopPlaces.Select(m => m.IsActive));
        Assert.False(window.PlayerItem.Place!.SceneObject.IsActive);
        Assert.Equal([false, false, false], rows[2].TopPlaces.Select(m => m.IsActive));
        Assert.True(rows[2].Place!.SceneObject.IsActive);
        Assert.Equal("4", rows[2].Place!.Text);
        Assert.Equal(("bob", "20"), (rows[1].Nick!.Text, rows[1].Score!.Text));
        Assert.Equal(1, invited);
    }

    /// <summary>
    /// The score is ten times the place, so bob in second place must show 20, and a row that mixed
    /// up the two values would be noticed.
    /// </summary>
    private static LeaderBoardPlace Place(int place, string name) => new() { Place = place, Score = place * 10, ProfileCard = new ProfileCard { Name = name } };
}
