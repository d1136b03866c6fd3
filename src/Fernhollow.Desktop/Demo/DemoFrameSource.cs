using System.Numerics;
using Hearth.Hosting;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Text;

namespace Fernhollow.Desktop.Demo;

/// <summary>
/// The demo scene shown until the game's scenes replace it: sky, a lawn, a house, a tree, a title and a chick
/// walking left to right at <see cref="ChickSpeed"/> pixels a second. Everything is laid out from the screen
/// size, so the smoke tests can tell where each thing is.
/// </summary>
internal sealed class DemoFrameSource : IFrameSource
{
    public const string Title = "Fernhollow";
    public const string Greeting = "Hello · Привет · \u05DD\u05D5\u05DC\u05E9 · \uFE8E\uFE92\uFEA3\uFEAE\uFEE3";
    public const float ChickSpeed = 60f;

    private readonly Texture2D _house = DemoArt.House();
    private readonly Texture2D _tree = DemoArt.Tree();
    private readonly Texture2D _chick = DemoArt.Chick48();
    private float _time;

    public void Step(float unscaledDelta)
    {
        _time += unscaledDelta;
        InputState.EndFrame();
    }

    public void BuildDrawList(DrawList list)
    {
        var layout = DemoLayout.For(Application.ScreenWidth, Application.ScreenHeight);
        list.ClearColor = DemoArt.Sky;
        list.AddRect(layout.Lawn, DemoArt.Grass);
        list.AddRect(layout.House, new Color32(255, 255, 255, 255), _house);
        list.AddRect(layout.Tree, new Color32(255, 255, 255, 255), _tree);
        list.AddRect(layout.ChickAt(_time), new Color32(255, 255, 255, 255), _chick);

        var title = FontLibrary.Measure(Title, layout.TitleSize, FontLibrary.BoldFontName);
        list.AddText(Title, new Vector2((layout.Width - title.X) / 2f, layout.TitleTop), layout.TitleSize, new Color32(255, 255, 255, 255), FontLibrary.BoldFontName);
        var greeting = FontLibrary.Measure(Greeting, layout.GreetingSize);
        list.AddText(Greeting, new Vector2((layout.Width - greeting.X) / 2f, layout.GreetingTop), layout.GreetingSize, new Color32(40, 60, 90, 255));
    }
}
