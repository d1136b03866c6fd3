using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Loading;
using Hearth.Objects;
using Hearth.Threading;

namespace Fernhollow.Gameplay.AutoBattle.Scene;

/// <summary>
/// The switches between the village and the battle behind the loading screen: load the new scene additively,
/// unload the old one, hide the screen again. Main thread only.
/// </summary>
public static class BattleSceneSwitch
{
    /// <summary>
    /// From the village into the battle; once the loading screen has gone, the battle scene is told it has
    /// finished loading and its entry animation starts.
    /// </summary>
    public static async Task EnterBattle()
    {
        await Switch(SceneName.AutoBattle, SceneName.Merge);
        SceneLoadEvents.InvokeSceneLoaded(SceneName.AutoBattle.ToString());
    }

    /// <summary>From the battle back into the village.</summary>
    public static Task ExitBattle() => Switch(SceneName.Merge, SceneName.AutoBattle);

    private static async Task Switch(SceneName next, SceneName current)
    {
        var template = Hearth.Resources.Assets.Load<LoadingScreen>(InitGameLifetimeScope.LoadingScreenPath);
        LoadingScreen? screen = null;
        if (template is not null)
        {
            screen = EngineObject.Instantiate(template, null);
            screen.SceneObject.KeepAcrossSceneLoads();
            await screen.Show();
        }

        await MainThread.SwitchTo();
        await SceneLoader.LoadScene(next, Hearth.Scenes.SceneLoadMode.Additive);
        await SceneLoader.UnloadScene(current);
        if (screen is not null)
        {
            await screen.Hide();
            EngineObject.Destroy(screen.SceneObject);
        }
    }
}
