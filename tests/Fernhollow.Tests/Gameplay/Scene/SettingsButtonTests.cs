/*
 * Builds the game with and without the tutorial and checks that the settings button is active
 * exactly when the hint manager reports quests as available.
 */
namespace Fernhollow.Tests.Gameplay.Scene;

public sealed class SettingsButtonTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_settings_button_shows_only_once_the_tutorial_allows_the_quests(bool withTutorial, bool shown)
    {
        using var game = new MergeGame(withTutorial: withTutorial);

        Assert.Equal(game.Scope.Facade!.TutorialManager.HintManager.IsQuestAvailable, shown);
        Assert.Equal(shown, game.Data.SettingsButton!.SceneObject.IsActive);
    }
}
