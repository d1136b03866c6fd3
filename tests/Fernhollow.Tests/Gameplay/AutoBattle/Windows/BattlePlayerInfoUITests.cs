/*
 * Checks one side's info panel from Init to the end of its slide. Panel builds the component by
 * hand with the labels and sub-panels it needs, BattleGame.Install supplies the configured
 * nickname, and the test then reads the texts, the visible sub-panel and the position.
 */
using System.Numerics;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.RichText;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Windows;

public sealed class BattlePlayerInfoUITests : GlobalStateTest, IDisposable
{
    private readonly EngineFixture _engine = new();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_enemy_panel_shows_its_nickname_and_the_player_panel_the_configured_player(bool isPlayer, bool isPvp)
    {
        BattleGame.Install(_engine);
        var panel = Panel(isPlayer);
        // The position has to be set before Init, which takes it as the resting place and moves
        // the panel away from it.
        panel.Transform.Position = new Vector3(0f, 900f, 0f);

        panel.Init(new PlayerFightData("Rival", 150, null), isPvp);

        var name = isPlayer ? Game.Configs!.PlayerConfig.Nickname : "Rival";
        // Both labels are filled whatever the mode, although only one of the two sub-panels is
        // visible.
        Assert.Equal((name, name), (panel.PlayerNamePvE!.Text, panel.PlayerNamePvP!.Text));
        Assert.Equal("150", panel.RatingLabel!.Text);
        Assert.Equal((!isPvp, isPvp), (panel.PvEPanel!.IsActive, panel.PvPPanel!.IsActive));
        // Init lifts the panel by 500, from 900 to 1400, and Show brings it back down to 900.
        Assert.Equal(1400f, panel.Transform.Position.Y);
        var slide = panel.Show();
        _engine.StepUntil(() => !slide.IsActive, 100, "The slide");
        Assert.Equal(900f, panel.Transform.Position.Y, 3);
    }

    public new void Dispose()
    {
        _engine.Dispose();
        base.Dispose();
    }

    private static BattlePlayerInfoUI Panel(bool isPlayer)
    {
        var root = new SceneObject("Info");
        var panel = root.AddComponent<BattlePlayerInfoUI>();
        panel.IsPlayer = isPlayer;
        panel.PlayerNamePvE = new SceneObject("PvE Name", root.Transform).AddComponent<Label>();
        panel.PlayerNamePvP = new SceneObject("PvP Name", root.Transform).AddComponent<Label>();
        panel.RatingLabel = new SceneObject("Rating", root.Transform).AddComponent<Label>();
        panel.PvEPanel = new SceneObject("PvE", root.Transform);
        panel.PvPPanel = new SceneObject("PvP", root.Transform);
        return panel;
    }
}
