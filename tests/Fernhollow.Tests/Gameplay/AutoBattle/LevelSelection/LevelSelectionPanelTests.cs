/*
 * Shows the PvE level map in a running engine and checks its layout, the state of its buttons and
 * what survives a second showing. The constructor starts a default engine and passes it to Open,
 * which installs the game and fetches the panel and the number of levels. Tests then call Show,
 * which records wins, displays the panel and steps the engine, and only after that read positions
 * and states. The game is reached through statics, so the screen size test disposes the first
 * engine before opening its own.
 */
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.AutoBattle.LevelSelection;
using Fernhollow.Tests.Gameplay.AutoBattle.Windows;
using Fernhollow.Tests.Gameplay.UI;
using Hearth.Diagnostics;
using Hearth.Testing;
using Hearth.UI;

namespace Fernhollow.Tests.Gameplay.AutoBattle.LevelSelection;

public sealed class LevelSelectionPanelTests : GlobalStateTest, IDisposable
{
    private EngineFixture _engine = null!; // set by Open, in the constructor
    private LevelSelectionPanel _panel = null!;
    /// <summary>
    /// Taken from the configs in Open, so the expected counts and heights follow the number of
    /// configured levels.
    /// </summary>
    private int _levels;

    public LevelSelectionPanelTests()
    {
        EngineConsole.AddSink(Sink);
        Open(new EngineFixture());
    }

    public static TheoryData<int, int> WindowSizes() => new() { { 540, 960 }, { 720, 1000 }, { 1280, 720 }, { 1920, 1080 } };

    // At 1280x720 level 3's button stood under the "Adventure" title, where a tap reached the title instead; scrolled,
    // any level could pass under it or under the back button.
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_map_scrolls_between_the_title_and_the_back_button_and_opens_on_whole_buttons(int width, int height)
    {
        _engine.Dispose();
        var engine = EngineFixture.Build().WithScreen(width, height).Start();
        Quarn.Services.ServiceContainer.PermanentServices.Add<Quarn.Storage.IStorageService>(new Quarn.Storage.StorageService());
        Open(engine);
        Show(wins: 1);

        var root = _panel.Transform;
        var viewport = UIRects.Corners(_panel.ScrollRect!.Viewport!);
        var title = UIRects.Corners(root.FindChild("Title")!.FindChild("Bar")!.SceneObject.GetComponent<RectTransform>()!);
        var back = UIRects.Corners(root.FindChild("Back To Village")!.SceneObject.GetComponent<RectTransform>()!);
        // Y grows upwards, so the map's top is held against the title's lower edge and its foot
        // against the back button's upper edge. Touching edges count as clear.
        Assert.True(viewport.Max.Y <= title.Min.Y, $"The map's top {viewport.Max.Y} reaches under the title (from {title.Min.Y}).");
        Assert.True(viewport.Min.Y >= back.Max.Y, $"The map's foot {viewport.Min.Y} reaches under the back button (up to {back.Max.Y}).");

        // As it opens, the first levels stand whole on the map; any other shown is wholly in it or wholly out of it.
        var whole = 0;
        foreach (var button in _panel.LevelButtons)
        {
            // The current level is measured by its border while that is enabled, the other levels
            // by their button image.
            var disc = button.CurrentLevelBorder is { Enabled: true } border ? border.RectTransform : button.ButtonImage!.RectTransform;
            var place = UIRects.Corners(disc);
            var inside = place.Min.Y >= viewport.Min.Y && place.Max.Y <= viewport.Max.Y;
            var outside = place.Min.Y >= viewport.Max.Y || place.Max.Y <= viewport.Min.Y;
            whole += inside ? 1 : 0;
            // A button that is neither inside nor outside is cut by an edge. This fails only for
            // indices 0 to 2, levels 1 to 3; from index 3 on a cut button is accepted.
            Assert.True(inside || outside || button.LevelIndex > 2, $"Level {button.LevelIndex + 1} is cut by the map's edge at {width}x{height}.");
        }

        Assert.True(whole >= 2, $"Only {whole} level buttons show whole at {width}x{height}.");
    }

    [Fact]
    public void Levels_stand_a_spacing_apart_on_content_tall_enough_and_odd_enemies_face_the_other_way()
    {
        Show(wins: 0);

        Assert.Equal(_levels, _panel.LevelButtons.Count);
        // Each level takes 150 units and 600 are added once, so 10 levels would give a height of
        // 2100.
        Assert.Equal((150f * _levels) + 600f, _panel.ContentTransform!.Height);
        Assert.Equal(150f * (_levels - 1), _panel.GetPositionForLevel(_levels - 1).Y - _panel.GetPositionForLevel(0).Y);
        var even = _panel.LevelButtons[0].EnemyIcon!;
        var odd = _panel.LevelButtons[1].EnemyIcon!;
        Assert.Equal(1f, even.Transform.LocalScale.X);
        // The odd icon is mirrored by a negative X scale, and the next assert expects its position
        // mirrored to the other side as well.
        Assert.Equal(-1f, odd.Transform.LocalScale.X);
        Assert.Equal(-even.RectTransform.AnchoredPosition.X, odd.RectTransform.AnchoredPosition.X);
        // Each gap between two levels is drawn with 101 points, and there is one gap fewer than
        // there are levels.
        Assert.Equal((_levels - 1) * 101, _panel.LineRenderer!.Points.Length);
    }

    [Fact]
    public void Won_levels_are_green_the_next_is_active_and_the_rest_are_locked_and_ignore_clicks()
    {
        // Three wins complete indices 0 to 2, which leaves index 3 active and everything from
        // index 4 locked.
        Show(wins: 3);
        var picked = new List<int>();
        _panel.OnLevelSelected += picked.Add;

        Assert.All(_panel.LevelButtons.Take(3), b => Assert.Equal(new Hearth.Mathematics.Color(0f, 1f, 0f, 1f), b.ButtonImage!.Color));
        Assert.All(_panel.LevelButtons.Take(3), b => Assert.True(b.CompletedIcon!.SceneObject.IsActive));
        Assert.True(_panel.LevelButtons[3].CurrentLevelBorder!.Enabled);
        Assert.True(_panel.LevelButtons[3].Button!.Interactable);
        Assert.All(_panel.LevelButtons.Skip(4), b => Assert.False(b.Button!.Interactable));
        Assert.All(_panel.LevelButtons.Skip(4), b => Assert.True(b.LockIcon!.SceneObject.IsActive));

        // Calling the handler directly bypasses the button's Interactable flag, so this shows that
        // the handler itself ignores a locked level. The click after it shows that a completed
        // level can still be picked.
        _panel.OnLevelButtonClicked(4);
        _panel.LevelButtons[1].Button!.Click();

        Assert.Equal([1], picked);
    }

    // A locked level's padlock once sat on the middle of its button, over the number, on a disc the path showed through.
    [Fact]
    public void A_locked_level_keeps_its_number_clear_of_its_padlock_on_an_opaque_disc()
    {
        Show(wins: 0);

        // Without wins level 1 is the active one, so the locked levels start at index 1.
        foreach (var button in _panel.LevelButtons.Skip(1))
        {
            Assert.True(button.LockIcon!.SceneObject.IsActiveInHierarchy);
            var number = button.LevelNumberText!;
            Assert.True(number.SceneObject.IsActiveInHierarchy);
            Assert.Equal((button.LevelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text);

            Assert.False(UIRects.Overlap(UIRects.Corners(button.LockIcon.RectTransform), UIRects.Text(number)), $"The padlock of level {number.Text} covers its number.");
            // A locked button is not interactable and so takes its Disabled colour; an alpha below
            // 1 there would let the path show through.
            Assert.Equal(1f, button.Button!.Colors.Disabled.A);
        }
    }

    [Fact]
    public void With_every_level_won_every_button_is_completed()
    {
        Show(wins: _levels);

        Assert.All(Enumerable.Range(0, _levels), i => Assert.Equal(LevelState.Completed, _panel.GetLevelState(i)));
    }

    [Fact]
    public void Showing_again_rebuilds_the_buttons_but_keeps_the_four_background_tiles_and_forgets_the_level_listeners()
    {
        Show(wins: 0);
        var picked = 0;
        _panel.OnLevelSelected += _ => picked++;
        _panel.Hide();
        Show(wins: 0);
        // Level 1 is active with no wins, so a listener kept from the first showing would be
        // called here and raise the count.
        _panel.OnLevelButtonClicked(0);

        Assert.Equal(0, picked);
        Assert.Equal(_levels, _panel.LevelButtons.Count);
        // The content also holds the 4 background tiles and 2 further children. Buttons left over
        // from the first showing would make the remainder larger than the number of levels.
        Assert.Equal(_levels, _panel.ContentTransform!.Transform.SceneObject.Transform.ChildCount - 4 - 2);
        Assert.Equal(4, _panel.Background!.BackgroundPool.Count);
    }

    /// <summary>
    /// Keep the order: the game is installed before the templates are registered and the layer is
    /// built, and the engine steps once before the panel is looked up. It overwrites the fields
    /// without disposing an earlier engine, so the caller must do that first.
    /// </summary>
    private void Open(EngineFixture engine)
    {
        _engine = engine;
        BattleGame.Install(_engine);
        Fernhollow.Configs.GameConfigs.IsTutorialDisabled = true;
        WindowTemplates.Register();
        WindowTemplates.BuildLayer();
        _engine.Step();
        _panel = Game.WindowManager!.GetWindow<LevelSelectionPanel>()!;
        _levels = Game.Configs!.PveWavesConfig.PveLevels.Count;
    }

    /// <summary>
    /// Hides the base method, and the class lists IDisposable again so that a call through the
    /// interface lands here. Without that the base version would run and leave the engine
    /// undisposed.
    /// </summary>
    public new void Dispose()
    {
        _engine.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Completes levels 0 to wins - 1 in rising order; 0 completes none. Earlier progress is not
    /// reset, so wins from a previous call remain. The step lets the panel be laid out before a
    /// test measures it.
    /// </summary>
    private void Show(int wins)
    {
        var progress = Game.Profile!.Progress.AutoBattlePve;
        for (var i = 0; i < wins; i++)
        {
            progress.CompleteLevel(i);
        }

        _panel.Show();
        _engine.Step();
    }
}
