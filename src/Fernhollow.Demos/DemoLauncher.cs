using Fernhollow.Demos.ArtDemo;
using Fernhollow.Demos.ColouringDemo;
using Fernhollow.Demos.ContentDemo;
using Fernhollow.Demos.Demo;
using Fernhollow.Demos.HudDemo;
using Fernhollow.Demos.L10nDemo;
using Fernhollow.Demos.UiDemo;
using Fernhollow.Demos.WidgetsDemo;
using Hearth.Hosting;

namespace Fernhollow.Demos;

/// <summary>The demos the executable can show instead of the game, by the name its <c>--demo</c> option takes.</summary>
public static class DemoLauncher
{
    /// <summary>Every demo's name, in the order the usage lists them.</summary>
    public static readonly IReadOnlyList<string> Names = ["scene", "ui", "content", "l10n", "widgets", "colouring", "art", "hud", "battle"];

    /// <summary>Whether <paramref name="name"/> names a demo.</summary>
    public static bool IsKnown(string name) => Names.Contains(name);

    /// <summary>
    /// The frame source that shows the demo over the engine's frame loop: the painted scene draws its extras on
    /// top of the loop's drawing; every other demo is the loop itself.
    /// </summary>
    public static IFrameSource Wrap(string name, FrameLoop loop) => name == "scene" ? new DemoFrameSource(loop) : loop;

    /// <summary>Loads the demo <paramref name="name"/> (the painted scene for a name no demo has).</summary>
    public static void Load(string name)
    {
        switch (name)
        {
            case "ui":
                UiDemoWindow.Load();
                break;
            case "content":
                ContentDemoScene.Load();
                break;
            case "l10n":
                LocalizationDemoWindow.Load();
                break;
            case "widgets":
                WidgetsDemoWindow.Load();
                break;
            case "colouring":
                ColouringDemoScene.Load();
                break;
            case "art":
                ArtDemoScene.Load();
                break;
            case "hud":
                HudDemoScene.Load();
                break;
            case "battle":
                Content.GameScenes.Register();
                Hearth.Scenes.SceneDirector.Load(Gameplay.Loading.SceneName.AutoBattle.ToString());
                break;
            default:
                DemoScene.Load();
                break;
        }
    }
}
