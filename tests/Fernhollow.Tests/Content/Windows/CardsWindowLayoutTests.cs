using Fernhollow.Configs.Tokens;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Profile.Progress.Cards;
using Fernhollow.Tests.Gameplay.AutoBattle.Windows;
using Fernhollow.Tests.Gameplay.UI;
using Hearth.Testing;
using Hearth.UI;

namespace Fernhollow.Tests.Content.Windows;

/// <summary>The cards list's grid in the window at the sizes the game is played at.</summary>
public sealed class CardsWindowLayoutTests : GlobalStateTest
{
    public static TheoryData<int, int> WindowSizes() => new() { { 540, 960 }, { 720, 1000 }, { 1280, 720 }, { 1920, 1080 } };

    // Three cards of full size and their two gaps were 22 units wider than the list: the third column ran under the
    // list's right edge, its level-up badge cut in half.
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_card_of_the_list_and_its_level_up_badge_stand_whole_between_the_list_s_sides(int width, int height)
    {
        using var engine = EngineFixture.Build().WithScreen(width, height).Start();
        var profile = BattleGame.Install(engine);
        Fernhollow.Configs.GameConfigs.IsTutorialDisabled = true;
        WindowTemplates.Register();
        WindowTemplates.BuildLayer();
        engine.Step();
        var wallet = profile.Progress.Wallet;
        foreach (var token in new[] { TokenType.Gold, TokenType.Bone, TokenType.Gem })
        {
            wallet.Set(token, 1_000_000_000);
        }

        // Every other card found with all its fragments, so that it can level up: both sections hold cards in every column.
        var window = Game.WindowManager!.GetWindow<CardsWindow>()!;
        var configs = Game.Configs!.Cards.Cards;
        var found = 0;
        for (var i = 0; i < configs.Count; i++)
        {
            var progress = i % 2 == 0 ? new CardProgress { FragmentsAmount = configs[i].TotalRequiredFragmentsAmount } : new CardProgress();
            found += progress.FragmentsAmount > 0 ? 1 : 0;
            window.PreloadCards(new CardsWindow.PreloadData { Card = new Card(configs[i], progress, wallet) });
        }

        window.Init(found, needSort: true);
        window.Show();
        engine.Step(2);

        var list = UIRects.Corners(window.ScrollRect!.Viewport!);
        var columns = new HashSet<float>();
        var badges = 0;
        foreach (var entry in window.Cards)
        {
            var card = UIRects.Corners(RectTransform.Of(entry.SceneObject)!);
            var where = $"{entry.Card!.Config.ID} at {width}x{height}";
            Assert.True(card.Min.X >= list.Min.X && card.Max.X <= list.Max.X, $"{where} stands from {card.Min.X:0.0} to {card.Max.X:0.0}, out of the list's {list.Min.X:0.0} to {list.Max.X:0.0}.");
            columns.Add(MathF.Round(card.Min.X));
            if (entry.LevelUpAvailableState is { IsActiveInHierarchy: true } state)
            {
                var badge = UIRects.Corners(RectTransform.Of(state)!);
                Assert.True(badge.Min.X >= card.Min.X && badge.Max.X <= card.Max.X && badge.Max.Y <= card.Max.Y, $"The level-up badge of {where} leaves its card.");
                badges++;
            }
        }

        Assert.Equal(CardWindowTemplates.ListColumns, columns.Count);
        Assert.Equal(found, badges);
    }
}
