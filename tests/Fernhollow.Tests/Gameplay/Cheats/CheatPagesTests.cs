#if DEBUG
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Cheats;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;

namespace Fernhollow.Tests.Gameplay.Cheats;

/// <summary>The cheat pages exist only in Debug builds, so these tests run only in a Debug test run.</summary>
public sealed class CheatPagesTests : GlobalStateTest
{
    private readonly PlayerProgress _progress = new();
    private readonly List<float> _timeScales = [];
    private readonly CheatContext _context;

    public CheatPagesTests()
    {
        _context = new CheatContext
        {
            Progress = _progress,
            CardIds = ["PetFox", "FarmerPower"],
            Workers = ConfigFixture.Load<WorkersConfig>("""{ "_workers": [ { "_type": "Farmer", "_levels": [ {}, {}, {} ] } ] }"""),
            Grid = ConfigFixture.Load<GridConfig>("""
                { "_width": 3, "_height": 2,
                  "_buildingsPreset": { "_passives": { "Owl": { "_width": 2, "_height": 1, "_position": { "X": 0, "Y": 0 } } } } }
                """),
            VersionText = "2.38.0",
            SetTimeScale = _timeScales.Add,
        };
    }

    private static CheatItem Row(CheatPage page, string name)
    {
        var row = new CheatItem();
        row.Init(page.GetCheats().Single(c => c.Name == name));
        return row;
    }

    private T Page<T>()
        where T : CheatPage, new()
    {
        var page = new T();
        page.Init(_context);
        return page;
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("250", true)]
    public void Adding_tokens_needs_a_number_and_adds_the_selected_token(string text, bool added)
    {
        var row = Row(Page<CheatGeneralPage>(), CheatGeneralPage.AddTokensName);
        row.InputText = text;
        row.SelectedIndex = row.DropdownOptions.ToList().IndexOf("Gem");

        Assert.Equal(added, row.Apply());

        Assert.Equal(added ? (BigNumber)250 : BigNumber.Zero, _progress.Wallet.Get(TokenType.Gem));
        Assert.Equal(["Gold", "Gem", "Bone"], row.DropdownOptions);
    }

    [Fact]
    public void A_text_that_is_not_a_number_is_logged_and_changes_nothing()
    {
        var row = Row(Page<CheatGeneralPage>(), CheatGeneralPage.AddTokensName);
        row.InputText = "lots";

        Assert.False(row.Apply());

        Assert.DoesNotContain(_progress.Wallet.Tokens, static t => !t.Value.IsZero);
        Assert.Contains(Errors, static e => e.Message.Contains(CheatGeneralPage.AddTokensName, StringComparison.Ordinal));
    }

    [Fact]
    public void The_speed_rows_and_buttons_set_the_time_scale_and_the_web_buttons_add_tokens()
    {
        var row = Row(Page<CheatGeneralPage>(), CheatGeneralPage.GameSpeedName);
        row.InputText = "2.5";
        row.Apply();
        var web = Page<CheatPageWeb>();
        web.X4TimeScale();
        web.Add100Bones();
        web.Add1DtGold();

        Assert.Equal([2.5f, 4f], _timeScales);
        Assert.Equal((BigNumber)100, _progress.Wallet.Get(TokenType.Bone));
        Assert.Equal(new BigNumber(1, 306), _progress.Wallet.Get(TokenType.Gold));
        Assert.Empty(web.GetCheats());
    }

    [Fact]
    public void Adding_cards_adds_fragments_to_the_selected_card()
    {
        var row = Row(Page<CheatRewardPage>(), CheatRewardPage.AddCardsName);
        row.SelectedIndex = 1;
        row.InputText = "3";
        row.Apply();
        row.Apply();

        Assert.Equal(6, _progress.Cards.Get("FarmerPower")!.FragmentsAmount);
        Assert.Null(_progress.Cards.Get("PetFox"));
    }

    [Theory]
    [InlineData("2", true)]
    [InlineData("4", false)]
    [InlineData("0", false)]
    public void Spawning_a_worker_takes_a_level_of_its_table_and_the_first_free_cell(string level, bool spawned)
    {
        _progress.Workers.AddWorker(2, 0, WorkerType.Farmer, 1);
        var row = Row(Page<CheatWorkersPage>(), CheatWorkersPage.SpawnWorkerName);
        row.SelectedIndex = CheatWorkersPage.WorkerTypes.ToList().IndexOf(WorkerType.Farmer);
        row.InputText = level;

        Assert.Equal(spawned, row.Apply());

        Assert.Equal(spawned ? 2 : 1, _progress.Workers.WorkersCount);
        if (spawned)
        {
            Assert.Equal(2, _progress.Workers.GetWorker(0, 1)!.Level);
        }
    }

    [Fact]
    public void Rows_of_a_page_switched_away_from_return_to_the_pool_and_are_reused()
    {
        var book = new CheatBook([new CheatGeneralPage(), new CheatRewardPage()]);
        book.Init(_context);
        var generalRows = book.Rows.ToList();

        book.SwitchPage(1);

        Assert.Equal(2, book.Rows.Count);
        Assert.Equal(generalRows.Count - 2, book.IdleRowCount);
        Assert.All(book.Rows, row => Assert.Contains(row, generalRows));
        Assert.False(book.Pages[0].IsActive);
        Assert.True(book.Pages[1].IsActive);

        book.SwitchPage(0);
        Assert.Equal(generalRows.ToHashSet(), book.Rows.ToHashSet());
        Assert.Equal(0, book.IdleRowCount);
    }

    [Fact]
    public void Showing_again_with_a_new_context_keeps_the_first_page_rows_but_uses_the_new_progress()
    {
        var book = new CheatBook([new CheatGeneralPage()]);
        book.Init(_context);
        var row = book.Rows[1];
        row.InputText = "7";
        var next = new PlayerProgress();

        book.Init(new CheatContext { Progress = next });
        row.Apply();

        Assert.Same(row, book.Rows[1]);
        Assert.Equal("7", row.InputText);
        Assert.Equal((BigNumber)7, next.Wallet.Get(TokenType.Gold));
        Assert.True(_progress.Wallet.Get(TokenType.Gold).IsZero);
    }
}
#endif
