using Fernhollow.Content.Board;
using Fernhollow.Content.Scenes;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Loading;
using Hearth.Scenes;

namespace Fernhollow.Content;

/// <summary>Registers the game's scenes and templates with the engine and opens the first scene.</summary>
public static class GameScenes
{
    /// <summary>Registers the Init and Merge scenes and the loading screen's template.</summary>
    /// <param name="configureScope">Adjusts the Init scene's root scope before it is created (tests swap its sources), or null.</param>
    public static void Register(Action<InitGameLifetimeScope>? configureScope = null)
    {
        LoadingScreenTemplate.Register();
        WindowTemplates.Register();
        WorkerTemplates.Register();
        Board.RewardTemplates.Register();
        Buildings.BuildingTemplates.Register();
        SceneDirector.Register(SceneName.Init.ToString(), scene => InitSceneBuilder.Build(scene, configureScope));
        SceneLoader.Register(SceneName.Merge, scene => MergeSceneBuilder.Build(scene));
        BattleTemplates.Register();
        SceneLoader.Register(SceneName.AutoBattle, scene => AutoBattleSceneBuilder.Build(scene));
#if DEBUG
        Configs.DevCommands.Register();
#endif
    }

    /// <summary>Registers the scenes and loads Init as the only scene; its scope runs the start-up.</summary>
    public static Scene Start(Action<InitGameLifetimeScope>? configureScope = null)
    {
        Register(configureScope);
        return SceneDirector.Load(SceneName.Init.ToString());
    }
}
