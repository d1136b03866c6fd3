/*
 * Covers the league tabs, the rewards, the progress block and the player rows of the leaderboard
 * window. `Show` hands data to the window and opens it, while the tabs are filled separately
 * through `Preload`. `Rewards` opens the window with default data to get at its reward context,
 * which the reward tests then fill directly. Player rows arrive over time, so a test has to run
 * the game before it reads the full list. Results are read from the bound context and from the
 * labels in the scene.
 */
using Fernhollow.Configs.Leaderboard;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Gameplay.UI.Windows.Leaderboard;
using Fernhollow.Gameplay.UI.Windows.Leaderboard.Rewards;
using Fernhollow.Tests.Gameplay.Merge.Leaderboard;
using Hearth.Scenes;
using Hearth.UI.RichText;
using Network.Common.Leaderboard;
using Network.Model;
using Quarn.Engine.Localization;
using Quarn.Engine.UIBinding.Bindings.List;

namespace Fernhollow.Tests.Gameplay.UI.Windows.Leaderboard;

/// <summary>The leaderboard window of the real scene, with its shipped template.</summary>
public sealed class LeaderboardWindowTests : IDisposable
{
    private readonly LeaderboardGame _game = new();

    public void Dispose() => _game.Dispose();

    private LeaderboardWindow Window => _game.Window;

    [Fact]
    public void More_tabs_than_leagues_hides_the_spare_tabs_and_says_the_counts_differ()
    {
        // Three leagues against the six tabs of the window: the first three tabs stay, the rest
        // are hidden, and both counts appear in the log.
        var leagues = new[] { ELeagueType.Wood, ELeagueType.Bronze, ELeagueType.Silver }.Select(t => new LeaderboardLeagueData(t)).ToArray();

        Window.Preload(leagues, 0, null);

        Assert.Equal([true, true, true, false, false, false], Window.LeagueItems.Select(t => t.SceneObject.IsActive));
        Assert.Contains(_game.Merge.Startup.Log.Entries, e => e.Message.Contains("The number of leagues does not match. Config - 3, UI - 6", StringComparison.Ordinal));
    }

    [Fact]
    public void The_league_after_the_players_is_open_those_above_are_locked_and_a_locked_tab_ignores_clicks()
    {
        var clicked = new List<int>();
        Show(default);
        // Index 1 is the player's league here, so tab 1 is selected, tabs 0 and 2 are open and
        // tabs 3 to 5 are locked.
        Window.Preload(_game.Manager.Leagues, 1, clicked.Add);
        var tabs = Window.LeagueItems;

        Assert.Equal(
            [LeaderboardLeagueItemUI.State.Normal, LeaderboardLeagueItemUI.State.Selected, LeaderboardLeagueItemUI.State.Normal, LeaderboardLeagueItemUI.State.Locked, LeaderboardLeagueItemUI.State.Locked, LeaderboardLeagueItemUI.State.Locked],
            tabs.Select(t => t.CurrentState));
        Assert.Equal("Silver League", tabs[2].NameText!.Text);

        // The locked tab is clicked first. Only the 2 of the open tab arrives, which also shows
        // that the callback gets the tab's index.
        tabs[3].ClickButton!.Click();
        tabs[2].ClickButton!.Click();

        Assert.Equal([2], clicked);
    }

    /// <summary>
    /// The listed scores are 900, 800 and 700 for places 1 to 3. Place 2 therefore needs 800 + 1 =
    /// 801 and place 1 needs 901. Place 5 is not among the three listed, and an empty board lists
    /// nobody, so both give a goal of 0.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 801L)]
    [InlineData(1, 3, 901L)]
    [InlineData(5, 3, 0L)]
    [InlineData(1, 0, 0L)]
    public void A_rewards_goal_is_one_past_the_score_of_its_place_when_the_board_lists_it(int place, int listed, long goal)
    {
        var rewards = Rewards();
        var topPlaces = Enumerable.Range(1, listed).Select(p => new LeaderBoardPlace { Place = p, Score = 1000 - (p * 100) }).ToList();

        rewards.Init([new LeaderboardLeagueRewardData { Place = place, RewardID = "r", RewardTokenAmount = 5 }], topPlaces);

        Assert.Equal(goal, Assert.Single(rewards.Items).Shown.GoalScore);
    }

    /// <summary>
    /// A medal of -1 matches none of the indices 0 to 2, so all three medals must be off. A null
    /// key marks the places that show their number instead.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "leaderboard_reward_first_place")]
    [InlineData(2, 1, "leaderboard_reward_second_place")]
    [InlineData(3, 2, "leaderboard_reward_third_place")]
    [InlineData(4, -1, null)]
    [InlineData(10, -1, null)]
    public void The_first_three_places_show_their_medal_and_later_ones_their_number(int place, int medal, string? medalKey)
    {
        var rewards = Rewards();
        // The empty list of top places leaves the reward without a goal score, which is why the
        // goal container is expected to be hidden below.
        rewards.Init([new LeaderboardLeagueRewardData { Place = place, RewardChestType = RewardSpecialChestType.Rare, RewardTokenAmount = 1500 }], []);

        var item = Assert.Single(rewards.Items);

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == medal), item.Medals.Select(m => m.IsActive));
        Assert.Equal(medalKey is not null, item.MedalPlace!.SceneObject.IsActive);
        Assert.Equal(medalKey is null, item.TopPlace!.SceneObject.IsActive);
        if (medalKey is not null)
        {
            Assert.Equal(medalKey, item.MedalPlace.Key);
        }
        else
        {
            // The number is part of this text, so the finished label is compared; the medal texts
            // are checked by their key alone.
            Assert.Equal("Top " + place, Text(item.TopPlace));
        }

        Assert.Equal("chest_rare_name", item.ChestName!.Key);
        Assert.NotNull(item.ChestImage!.Sprite);
        Assert.Equal("1.5 K", item.TokenValue!.Text);
        Assert.False(item.GoalContainer!.IsActive);
    }

    /// <summary>
    /// The player is in the Wood league in every case. 400 of 1000 shows the bar, and 1000 of 1000
    /// swaps it for the button to the next league. A next minimum of 0 stands for no further
    /// league, so the max panel shows although 50 is above 0. Looking at Silver hides the player's
    /// row and leaves only the panel for other leagues.
    /// </summary>
    [Theory]
    [InlineData(ELeagueType.Wood, 400L, 1000L, true, true, false, false, false)]
    [InlineData(ELeagueType.Wood, 1000L, 1000L, true, false, true, false, false)]
    [InlineData(ELeagueType.Wood, 50L, 0L, true, false, false, true, false)]
    [InlineData(ELeagueType.Silver, 50L, 1000L, false, false, false, false, true)]
    public void The_progress_block_follows_the_league_shown_and_the_score(ELeagueType shown, long score, long nextMin, bool ownRow, bool bar, bool nextButton, bool maxPanel, bool otherPanel)
    {
        Show(new LeaderboardWindow.Data { LeagueType = shown, PlayerLeagueType = ELeagueType.Wood, PlayerScore = score, NextLeagueMinScore = nextMin });

        Assert.Equal(
            (ownRow, bar, nextButton, maxPanel, otherPanel),
            (Window.PlayerItem!.IsActive, Window.PlayerProgressBar!.SceneObject.IsActive, Window.ChangeLeagueButton!.SceneObject.IsActive, Window.MaxLeague!.IsActive, Window.OtherLeague!.IsActive));
        if (otherPanel)
        {
            Assert.Equal("Your league: Wood League", Text(Window.PlayerLeagueText!));
        }

        if (bar)
        {
            // Both sides go through the short number format: 400 stays as it is, 1000 becomes 1 K.
            Assert.Equal("400/1 K", Window.PlayerProgressBar.Text!.Text);
        }
    }

    [Fact]
    public void Rows_come_one_by_one_and_a_players_name_shows_as_written_markup_included()
    {
        Show(new LeaderboardWindow.Data { PlayerPlace = 2, PlayerScore = 77, TopPlaces = Places("Ann", "<b>Bo</b><color=#ff0000>!", "Cy") });

        // Directly after opening, only the first row exists; the other two arrive during the run
        // below.
        Assert.Single(Window.Context!.Players);
        _game.Merge.Run(0.25f, 1f / 60);

        Assert.Equal(["Ann", "<b>Bo</b><color=#ff0000>!", "Cy"], Window.Context.Players.Select(p => p.Name.Value));
        var names = RowLabels("Name");
        // The plain text still holds the tags, so the label treats them as characters of the name
        // and does not apply them as markup.
        Assert.Equal("<b>Bo</b><color=#ff0000>!", names[1].PlainText);
        Assert.Equal(["1", "2", "3"], RowLabels("Place").Select(l => l.Text));
        // The player's own row stands apart from the list and takes its figures from the data: it
        // shows 77, while the listed player at place 2 has 99.
        var mine = Window.PlayerItem!.Transform;
        Assert.Equal(("2", "77"), (Label(mine, "Place").Text, Label(mine, "Score").Text));
        Assert.Equal(Window.Context.MyPlayer.Value!.Name.Value, Label(mine, "Name").Text);
    }

    [Fact]
    public void The_next_board_stops_the_rows_of_the_last_and_hiding_clears_them()
    {
        Show(new LeaderboardWindow.Data { TopPlaces = Places("Ann", "Bo", "Cy") });
        // The second board opens while rows of the first are still due. Half a second is twice the
        // time in which the test above sees three rows arrive, so a leftover Bo or Cy would have
        // turned up.
        Show(new LeaderboardWindow.Data { TopPlaces = Places("Dee") });
        _game.Merge.Run(0.5f, 1f / 60);

        Assert.Equal(["Dee"], Window.Context!.Players.Select(p => p.Name.Value));

        Window.Hide();

        Assert.Empty(Window.Context.Players);
        // Hiding must empty the reward list as well as the player rows.
        Assert.Empty(Window.RewardContext!.Items);
    }

    /// <summary>
    /// Places count from 1 in the order of the names and scores fall from 100, so the second name
    /// gets place 2 and score 99.
    /// </summary>
    private static List<LeaderBoardPlace> Places(params string[] names) =>
        [.. names.Select((n, i) => new LeaderBoardPlace { Place = i + 1, Score = 100 - i, ProfileCard = new ProfileCard { Name = n } })];

    /// <summary>
    /// Reads the label on the same object as the localized text, that is, the words on screen and
    /// not the key.
    /// </summary>
    private static string Text(LocalizedTextBase text) => text.SceneObject.GetComponent<Label>()!.Text;

    private static Label Label(Transform row, string name) => row.FindChild(name)!.SceneObject.GetComponent<Label>()!;

    private LeaderboardRewardContext Rewards()
    {
        Show(default);
        return Window.RewardContext!;
    }

    /// <summary>
    /// Goes through the list binding's elements, so the labels come in row order and the player's
    /// separate row is not among them.
    /// </summary>
    private List<Label> RowLabels(string name)
    {
        var rows = Window.SceneObject.GetComponentInChildren<ListBinding>()!;
        return [.. rows.Elements.Select(v => Label(v!.Transform, name))];
    }

    /// <summary>
    /// `Init` comes first so that the window opens with this data and not with that of an earlier
    /// opening.
    /// </summary>
    private void Show(LeaderboardWindow.Data data)
    {
        Window.Init(ref data);
        Window.Show();
    }
}
