using System.Numerics;
using Hearth.Hosting;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Text;

namespace Fernhollow.Demos.Demo;

/// <summary>
/// The demo shown until the game's scenes replace it. The engine's frame loop runs the <see cref="DemoScene"/>
/// (sky, lawn, clouds, a house, a tree and a chick walking left to right at <see cref="ChickSpeed"/> pixels a
/// second of game time); on top of its drawing come what the engine has no renderer for yet: a sun setting
/// behind the clouds (clipped), a fence of lines, a pond mesh and the texts. Everything is laid out from the
/// screen size, so the smoke tests can tell where each thing is.
/// </summary>
internal sealed class DemoFrameSource : IFrameSource
{
    public const string Title = "Fernhollow";
    public const string Greeting = "Hello · Привет · \u05DD\u05D5\u05DC\u05E9 · \uFE8E\uFE92\uFEA3\uFEAE\uFEE3";
    public const float ChickSpeed = 60f;

    private const int PondSegments = 32;

    private readonly FrameLoop _loop;
    private readonly MeshVertex[] _pond = new MeshVertex[PondSegments + 1];
    private readonly int[] _pondTriangles = new int[PondSegments * 3];

    public DemoFrameSource(FrameLoop loop)
    {
        _loop = loop;
    }

    public void Step(float unscaledDelta) => _loop.Step(unscaledDelta);

    public void BuildDrawList(DrawList list)
    {
        _loop.BuildDrawList(list);
        var layout = DemoLayout.For(Application.ScreenWidth, Application.ScreenHeight);
        AddSun(list, layout);
        AddFence(list, layout);
        AddPond(list, layout);

        var title = FontLibrary.Measure(Title, layout.TitleSize, FontLibrary.BoldFontName);
        list.AddText(Title, new Vector2((layout.Width - title.X) / 2f, layout.TitleTop), layout.TitleSize, new Color32(255, 255, 255, 255), FontLibrary.BoldFontName);
        var greeting = FontLibrary.Measure(Greeting, layout.GreetingSize);
        list.AddText(Greeting, new Vector2((layout.Width - greeting.X) / 2f, layout.GreetingTop), layout.GreetingSize, new Color32(40, 60, 90, 255));
    }

    private static void AddSun(DrawList list, DemoLayout layout)
    {
        list.PushClip(layout.AboveClouds);
        list.AddCircle(layout.SunCentre, layout.SunRadius * 1.5f, DemoArt.Halo, filled: false, thickness: 3f);
        list.AddCircle(layout.SunCentre, layout.SunRadius, DemoArt.Sun);
        list.PopClip();
    }

    private static void AddFence(DrawList list, DemoLayout layout)
    {
        var y = layout.FenceY;
        list.AddLine(new Vector2(0f, y), new Vector2(layout.Width, y), 3f, DemoArt.Fence);
        list.AddLine(new Vector2(0f, y + 12f), new Vector2(layout.Width, y + 12f), 3f, DemoArt.Fence);
        for (var x = layout.Width * 0.05f; x < layout.Width; x += layout.Width * 0.1f)
        {
            list.AddLine(new Vector2(x, y - 6f), new Vector2(x, y + 20f), 4f, DemoArt.Fence);
        }
    }

    /// <summary>The pond: a triangle fan round its middle, lighter in the middle than at the rim.</summary>
    private void AddPond(DrawList list, DemoLayout layout)
    {
        var centre = layout.PondCentre;
        var radii = layout.PondRadii;
        _pond[0] = new MeshVertex(centre, DemoArt.PondMiddle, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < PondSegments; i++)
        {
            var angle = MathF.Tau * i / PondSegments;
            var (sin, cos) = MathF.SinCos(angle);
            _pond[i + 1] = new MeshVertex(centre + new Vector2(cos * radii.X, sin * radii.Y), DemoArt.PondRim, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
            _pondTriangles[i * 3] = 0;
            _pondTriangles[i * 3 + 1] = i + 1;
            _pondTriangles[i * 3 + 2] = i + 1 == PondSegments ? 1 : i + 2;
        }

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Mesh,
            Vertices = _pond,
            VertexCount = _pond.Length,
            Indices = _pondTriangles,
            IndexCount = _pondTriangles.Length,
            Color = new Color32(255, 255, 255, 255),
        });
    }
}
