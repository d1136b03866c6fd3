using System.Numerics;
using Fernhollow.Configs.Tokens;
using Fernhollow.Content;
using Fernhollow.Gameplay.Init;
using Hearth.Diagnostics;
using Hearth.Injection;
using Hearth.Scenes;
using Hearth.Timing;

namespace Fernhollow.Demos.HudDemo;

/// <summary>
/// The HUD demo: the game as it starts, and once the Merge scene is shown, a flight of gold icons from the board to
/// the wallet every <see cref="PeriodSec"/> seconds, without paying anything into the wallet. Logs "HUD demo flight"
/// with each.
/// </summary>
internal sealed class HudDemoScene : Component
{
    public const string LogPrefix = "HUD demo flight ";

    public const float PeriodSec = 1.5f;

    public const int Icons = 8;

    private float _untilNext;

    /// <summary>Starts the game with the demo's flights beside it.</summary>
    public static void Load()
    {
        GameScenes.Start();
        new SceneObject("HUD Demo").AddComponent<HudDemoScene>();
    }

    protected override void OnUpdate()
    {
        if (SceneScope.Find<InitGameLifetimeScope>()?.State is not StartupState.Done || Game.EffectManager is not { } effects)
        {
            return;
        }

        _untilNext -= GameTime.DeltaTime;
        if (_untilNext > 0f)
        {
            return;
        }

        _untilNext = PeriodSec;
        effects.StartFlightTokens(TokenType.Gold, 25, new Vector3(0f, -2f, 0f), Icons, isOverWindows: false);
        EngineConsole.Log(LogPrefix + Icons + " Gold");
    }
}
