/*
 * Checks that skeletons and animation clips work with interface graphics. The first test lays out
 * a two-part skeleton on a canvas, steps one frame and inspects the mesh in the draw list, vertex
 * by vertex. The second drives a clip player by hand and reads the colour back from the image.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Skeletal;
using Hearth.Tests.UI;
using Hearth.UI.Graphics;

namespace Hearth.Tests.Skeletal;

public sealed class SkeletonGraphicTests : IDisposable
{
    private readonly UITestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void OnACanvas_DrawsItsPartsAroundTheRectanglesPivot()
    {
        // One texture for both parts, as an atlas would give them.
        var texture = new Texture2D(40, 20, "atlas");
        var data = new SkeletonData("chest") { DefaultMix = 0f };
        data.AddPart(new SkeletonPart { Name = "base" });
        data.AddPart(new SkeletonPart { Name = "lid", Parent = "base", Position = new Vector2(0f, 1f) });
        data.DefaultSkin
            .Set("base", new Sprite(texture, new Rect(0, 0, 20, 20), new Vector2(0.5f, 0.5f), 10f))
            .Set("lid", new Sprite(texture, new Rect(20, 0, 20, 10), new Vector2(0.5f, 0.5f), 10f));
        var graphic = _bed.Box("Chest", 100, 100, x: 50).Add<SkeletonGraphic>().Get<SkeletonGraphic>();
        graphic.Data = data;
        graphic.PixelsPerUnit = 20f;
        graphic.Color = new Color(1f, 0f, 0f);

        _bed.Step();

        // Both parts share a texture, so they must arrive as one mesh of 2 × 4 vertices and not as
        // two draws.
        var mesh = Assert.Single(_bed.DrawList.AsSpan().ToArray(), c => c.Kind == DrawKind.Mesh);
        Assert.Same(texture, mesh.Texture);
        Assert.Equal(8, mesh.VertexCount);

        // The canvas's origin is the screen centre (400, 300); the rectangle sits 50 pixels right of it. The
        // base is 2 × 2 units (40 pixels) round the pivot; the 2 × 1 lid hangs one unit (20 pixels) above.
        Assert.Equal(new Vector2(430, 280), mesh.Vertices![0].Position);
        // Vertex 6 belongs to the second quad, the lid. Its centre is (450, 320) and its half size
        // 20 × 10 pixels, so this corner lies at (470, 330).
        Assert.Equal(new Vector2(470, 330), mesh.Vertices[6].Position);
        Assert.Equal(new Color32(255, 0, 0, 255), mesh.Vertices[0].Color);
        // The lid's sprite starts at pixel 20 of the 40 pixel wide texture, hence U = 0.5.
        Assert.Equal(new Vector2(0.5f, 0f), mesh.Vertices[4].Uv);
    }

    [Fact]
    public void Clips_AnimateTheColourOfInterfaceGraphics()
    {
        var image = _bed.Box("Badge", 10, 10).Image(Color.White).Get<Image>();
        var player = image.SceneObject.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(new AnimationClip("fade").Animate("", AnimatedProperty.ColorA, KeyframeCurve.Line(1f, 0f)));

        player.Play("fade");
        // Advances the player directly, without running a frame. A quarter of the way along the
        // line from 1 to 0, alpha is 0.75.
        player.Step(0.25f);

        Assert.Equal(0.75f, image.Color.A, 3);
    }
}
