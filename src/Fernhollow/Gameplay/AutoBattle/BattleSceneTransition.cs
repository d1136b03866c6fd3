using Fernhollow.Gameplay.Loading;
using Hearth.Objects;
using Hearth.Scenes;
using Quarn;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>Leaves the village for the battle scene behind a loading screen.</summary>
public static class BattleSceneTransition
{
    /// <summary>
    /// Shows a copy of <paramref name="loadingScreenTemplate"/> (kept across the scene change), loads the battle scene
    /// additively, unloads the village, then hides and destroys the loading screen. A failure is logged and the
    /// loading screen is taken away.
    /// </summary>
    public static async Task LoadBattle(LoadingScreen? loadingScreenTemplate)
    {
        LoadingScreen? screen = null;
        try
        {
            if (loadingScreenTemplate is not null)
            {
                screen = EngineObject.Instantiate(loadingScreenTemplate, (Transform?)null);
                screen.SceneObject.KeepAcrossSceneLoads();
                await screen.Show();
            }

            await SceneLoader.LoadScene(SceneName.AutoBattle, SceneLoadMode.Additive);
            await SceneLoader.UnloadScene(SceneName.Merge);
            if (screen is not null)
            {
                await screen.Hide();
            }
        }
        catch (Exception e)
        {
            LogUtil.LogError("The battle could not be opened: " + e);
        }
        finally
        {
            if (screen is not null && EngineObject.IsAlive(screen))
            {
                EngineObject.Destroy(screen.SceneObject);
            }
        }
    }
}
