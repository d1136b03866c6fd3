using System.Numerics;
using Fernhollow.Gameplay.Scene;
using Hearth.UI;
using Hearth.UI.Events;
using Fernhollow.Tests.Gameplay.Scene;
#if DEBUG
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Cheats;
using Fernhollow.Numerics;
#endif

namespace Fernhollow.Tests.Gameplay.Cheats;

/// <summary>The cheat window on the real Merge scene: opened from the village level in a Debug build, absent in a Release build.</summary>
public sealed class CheatWindowTests : IDisposable
{
    private readonly MergeGame _game = new();

    public void Dispose() => _game.Dispose();

    private GameplaySceneFacade Facade => _game.Scope.Facade!;

    [Fact]
    public void The_cheats_button_stays_hidden_in_every_build()
    {
        Assert.False(Facade.Data.Screen!.CheatsButton!.SceneObject.IsActive);
#if !DEBUG
        var windows = Game.WindowManager!.SceneObject.Transform;
        Assert.DoesNotContain(Enumerable.Range(0, windows.ChildCount), i => windows.GetChild(i).SceneObject.Name.Contains("Cheat", StringComparison.Ordinal));
#endif
    }

    // Regression: the level's bar, caption and number caught taps over most of the view, so few reached its button.
    [Theory]
    [InlineData("Bar")]
    [InlineData("Fill")]
    [InlineData("Caption")]
    [InlineData("Level")]
    public void A_tap_on_any_part_of_the_village_level_reaches_its_button(string part)
    {
        var view = Facade.Data.Screen!.VillageLevelView!;
        Span<Vector3> corners = stackalloc Vector3[4];
        view.Transform.FindChild(part)!.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        var hits = new List<RaycastResult>();

        EventSystem.Current!.RaycastAll(new Vector2(centre.X, centre.Y), hits);

        Assert.Same(view.ClickButton, hits.First().Object!.GetComponentInParent<Hearth.UI.Widgets.Button>());
    }

#if DEBUG
    private static CheatWindow Window => Game.WindowManager!.GetWindow<CheatWindow>()!;

    private CheatWindow Open()
    {
        Facade.Data.Screen!.VillageLevelView!.ClickButton!.Click();
        _game.Startup.Host.Step();
        Assert.True(Window.IsShow);
        return Window;
    }

    private static CheatItemUI Row(CheatWindow window, string name) => window.Rows.Single(r => r.Item!.Name == name);

    private static void Apply(CheatItemUI row, string text, string? option = null)
    {
        row.InputField!.Text = text;
        if (option is not null)
        {
            row.Dropdown!.Value = row.Item!.DropdownOptions.ToList().IndexOf(option);
        }

        row.ApplyButton!.Click();
    }

    [Fact]
    public void The_village_level_opens_the_general_page_whose_token_row_needs_a_number_and_adds_the_chosen_token()
    {
        var window = Open();
        var wallet = Game.Profile!.Progress.Wallet;
        var gems = wallet.Get(TokenType.Gem);

        Assert.Equal(0, window.PageIndex);
        Assert.Equal(5, window.Rows.Count);
        var tokens = Row(window, CheatGeneralPage.AddTokensName);
        Assert.True(tokens.InputField!.SceneObject.IsActive);
        Assert.True(tokens.Dropdown!.SceneObject.IsActive);
        Assert.False(Row(window, CheatGeneralPage.RemoveUserIdName).InputField!.SceneObject.IsActive);

        Apply(tokens, "  ", "Gem");
        Assert.Equal(gems, wallet.Get(TokenType.Gem));
        Apply(tokens, "250", "Gem");
        Assert.Equal(gems + BigNumber.Parse("250"), wallet.Get(TokenType.Gem));
    }

    [Fact]
    public void Pages_give_their_rows_back_to_the_pool_and_reuse_them_and_a_second_opening_keeps_the_rows()
    {
        var window = Open();
        var general = window.Rows.ToList();

        window.PageButtons[2].Click();
        var workers = window.Rows.ToList();
        Assert.Equal([CheatWorkersPage.SpawnWorkerName, CheatWorkersPage.ActivateResourcePointName], workers.Select(r => r.Item!.Name));
        Assert.All(workers, r => Assert.Contains(r, general));

        window.PageButtons[3].Click();
        Assert.Empty(window.Rows);
        Assert.True(window.WebContent!.IsActive);

        window.PageButtons[0].Click();
        window.Hide();
        var shown = window.Rows.ToList();
        Open();
        Assert.Equal(shown, window.Rows);
    }

    [Fact]
    public void Switching_between_two_pages_of_as_many_rows_shows_the_second_pages_rows()
    {
        // Regression: the Rewards and Workers pages reuse the same rows, so the window kept showing the first page.
        var window = Open();
        window.PageButtons[1].Click();
        Assert.Equal(window.Pages[1].GetCheats().Count, window.Pages[2].GetCheats().Count);

        window.PageButtons[2].Click();

        Assert.Equal([CheatWorkersPage.SpawnWorkerName, CheatWorkersPage.ActivateResourcePointName], window.Rows.Select(r => r.NameText!.Text));
    }

    [Fact]
    public void The_cheats_reach_the_scenes_managers_cards_workers_resource_points_and_the_web_buttons()
    {
        var window = Open();
        var progress = Game.Profile!.Progress;

        window.PageButtons[1].Click();
        var cardId = Game.Configs!.Cards.Cards[0].ID;
        var before = progress.Cards.Get(cardId)?.FragmentsAmount ?? 0;
        Apply(Row(window, CheatRewardPage.AddCardsName), "3", cardId);
        Assert.Equal(before + 3, progress.Cards.Get(cardId)!.FragmentsAmount);
        Assert.False(Facade.Data.Screen!.CardsButton!.IsLocked);
        Apply(Row(window, CheatRewardPage.AutoMiningName), "3600");

        window.PageButtons[2].Click();
        var workers = progress.Workers.Workers.Count;
        Apply(Row(window, CheatWorkersPage.SpawnWorkerName), "1", "Farmer");
        Assert.Equal(workers + 1, progress.Workers.Workers.Count);
        Apply(Row(window, CheatWorkersPage.ActivateResourcePointName), "1", "Fisherman");
        Assert.DoesNotContain(_game.Startup.Errors, e => e.Message.Contains("Cheat", StringComparison.Ordinal));

        window.PageButtons[3].Click();
        var gems = progress.Wallet.Get(TokenType.Gem);
        window.WebButtons[0].Click();
        Assert.Equal(gems + BigNumber.Parse("1000"), progress.Wallet.Get(TokenType.Gem));
    }
#endif
}
