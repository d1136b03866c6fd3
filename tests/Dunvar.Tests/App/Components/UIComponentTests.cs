/*
 * Covers the small UI components one by one, each test building its own scene objects and
 * comparing meshes, layout values or events with figures worked out by hand. Sized supplies the
 * component under test on a rect of known size. Components that work over time or in the layout
 * pass need engine steps between the change and the assertion, while meshes and explicit calls are
 * read at once. The URL test swaps a static launcher, which Dispose puts back after every test.
 */
using System.Numerics;
using Dunvar.App.Components.UI;
using Hearth.Input;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.Events;
using Hearth.UI.Layout;

namespace Dunvar.Tests.App.Components;

public sealed class UIComponentTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose()
    {
        // The launcher is static and outlives the test object, so a recording one left in place
        // would leak into later tests.
        URLOpener.Launcher = new DesktopUrlLauncher();
        _engine.Dispose();
    }

    private static T Sized<T>(float width, float height)
        where T : Hearth.Scenes.Component, new()
    {
        var obj = new SceneObject("ui");
        // The rect is added and sized first, so the component finds its final size when it is
        // added.
        obj.AddComponent<RectTransform>().SizeDelta = new(width, height);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Banner_200x100_Vertices()
    {
        var banner = Sized<ColoredUIBanner>(200, 100);
        var v = banner.Mesh.Vertices.ToArray().Select(x => x.Position).ToArray();
        Assert.Equal(11, v.Length);
        // A 200 by 100 rect centred on its origin spans -100 to 100 and -50 to 50. The lower
        // corners stop at -40, and the fifth vertex forms the tip at -50.
        Assert.Equal([new(-100, -40), new(-100, 50), new(100, 50), new(100, -40), new(0, -50)], v[..5]);
        // The last three vertices follow the lower edge one unit further down: -40 becomes -41 and
        // the tip goes to -51.
        Assert.Equal([new(-100, -41), new(0, -51), new(100, -41)], v[8..]);
        // 21 indices make seven triangles.
        Assert.Equal(21, banner.Mesh.IndexCount);
        // Index 5 is the first vertex after the five of the banner's shape, and it is opaque
        // black.
        Assert.Equal(new Hearth.Mathematics.Color32(0, 0, 0, 255), banner.Mesh.Vertices[5].Color);
    }

    [Fact]
    public void MeshBanner_IsBuiltATenthOfASecondAfterEnabling_WithTheBannersVertices()
    {
        var banner = Sized<ColoredMeshBanner>(200, 100);
        // Right after being added the component has no mesh yet, which shows that building is
        // delayed.
        Assert.Equal(0, banner.Mesh.Vertices.Length);

        // Twelve frames of 1/60 second allow 0.2 seconds, twice the delay in the test's name. The
        // limit ends the loop if the mesh is never built, and the assertion on IsCreated then
        // fails.
        for (var i = 0; i < 12 && !banner.IsCreated; i++)
        {
            _engine.StepWith(1f / 60f);
        }

        var v = banner.Mesh.Vertices.ToArray().Select(x => x.Position).ToArray();
        Assert.True(banner.IsCreated);
        Assert.Equal([new(-100, -40), new(-100, 50), new(100, 50), new(100, -40), new(0, -50)], v[..5]);
        Assert.Equal(21, banner.Mesh.IndexCount);
    }

    [Fact]
    public void Parallelogram_Corners()
    {
        var shape = Sized<UIParallelogram>(100, 20);
        shape.Offset = 0.25f;
        var v = shape.Mesh.Vertices.ToArray().Select(x => x.Position);
        // The offset is a share of the width: 0.25 of 100 moves the upper left corner from -50 to
        // -25 and the lower right one from 50 to 25.
        Assert.Equal([new(-50, -10), new(-25, 10), new(50, 10), new(25, -10)], v);
    }

    /// <summary>
    /// Measured in 100-unit cells, 440 is 4.4 and gives four columns, which keep their 100 units
    /// and are not stretched to 110. 560 is 5.6 and gives six, each narrowed to 560 / 6, about
    /// 93.33.
    /// </summary>
    [Theory]
    [InlineData(440f, 4, 100f)]
    [InlineData(560f, 6, 560f / 6f)]
    public void FlexibleColumns_FitTheWidth(float width, int columns, float cellWidth)
    {
        var obj = new SceneObject("grid");
        obj.AddComponent<RectTransform>().SizeDelta = new(width, 100);
        var grid = obj.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(100, 100);
        grid.Spacing = new(10, 10);
        var flexible = obj.AddComponent<FlexibleColumnGridLayout>();
        // The initial size is checked before the update, because the update may overwrite the
        // grid's own cell size.
        Assert.Equal(new Vector2(100, 100), flexible.CellsizeInitial);

        flexible.UpdateColumnCount();

        Assert.Equal(GridConstraint.FixedColumnCount, grid.Constraint);
        Assert.Equal(columns, grid.ConstraintCount);
        Assert.Equal(cellWidth, grid.CellSize.X, 3);
    }

    [Fact]
    public void AdvancedButton_ScalesOnPrimaryPressOnly_AndRestores()
    {
        var events = new SceneObject("events").AddComponent<EventSystem>();
        var button = Sized<AdvancedButton>(10, 10);
        button.ScaleFactor = 0.9f;
        // A starting scale other than 1 shows that the factor multiplies the existing scale: 2
        // times 0.9 is 1.8, and release must return to 2, not to 1.
        button.Transform.LocalScale = new(2, 2, 2);
        _engine.Step();

        // A right press must leave the scale alone.
        button.OnPointerDown(new PointerEventData(events) { Button = MouseButton.Right });
        Assert.Equal(new Vector3(2, 2, 2), button.Transform.LocalScale);

        // Event data with no button set counts as a primary press.
        button.OnPointerDown(new PointerEventData(events));
        Assert.Equal(new Vector3(1.8f, 1.8f, 1.8f), button.Transform.LocalScale);
        button.OnPointerUp(new PointerEventData(events));
        Assert.Equal(new Vector3(2, 2, 2), button.Transform.LocalScale);
    }

    [Fact]
    public void AlignmentSwitcher_TakesTheSecondAlignmentWhileTheParentIsWider_AndComesBack()
    {
        var parent = new SceneObject("Parent");
        var parentRect = parent.AddComponent<RectTransform>();
        parentRect.SizeDelta = new(100, 50);
        var own = new SceneObject("own", parent.Transform);
        var rect = own.AddComponent<RectTransform>();
        rect.SizeDelta = new(200, 20);
        // This pivot belongs to neither alignment, so the first assertion can tell whether the
        // switcher has touched the rect.
        rect.Pivot = new Vector2(0.3f, 0.3f);
        var switcher = own.AddComponent<AlignmentSwitcher>();
        switcher.Pivot1 = new Vector2(0f, 0.5f);
        switcher.Anchor1 = Quarn.Engine.RectTransformUtil.AnchorPresets.MiddleLeft;
        switcher.AnchoredPosition1 = new Vector2(5, 0);
        switcher.Pivot2 = new Vector2(0.5f, 0.5f);
        switcher.Anchor2 = Quarn.Engine.RectTransformUtil.AnchorPresets.MiddleCenter;
        switcher.AnchoredPosition2 = new Vector2(0, 7);

        _engine.Step();
        // The parent's 100 is narrower than the rect's own 200, and no change of mode has happened
        // yet, so the pivot stays as it was set.
        Assert.Equal(new Vector2(0.3f, 0.3f), rect.Pivot);

        // 400 exceeds the rect's 200, which selects the second alignment.
        parentRect.SizeDelta = new(400, 50);
        _engine.Step(2);
        Assert.True(switcher.IsMode2);
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(0, 7)), (rect.Pivot, rect.AnchoredPosition));

        // 150 is below 200 again. The switcher applies the first alignment here, and does not
        // restore the 0.3 pivot from before.
        parentRect.SizeDelta = new(150, 50);
        _engine.Step(2);
        Assert.False(switcher.IsMode2);
        Assert.Equal((new Vector2(0f, 0.5f), new Vector2(5, 0)), (rect.Pivot, rect.AnchoredPosition));
    }

    [Fact]
    public void ContentWidthFollower_DefaultMaxCopiesTheWidth()
    {
        var target = new SceneObject("Target");
        target.AddComponent<RectTransform>().SizeDelta = new(321, 10);
        // The object stays inactive until the target's name is set, so the follower is enabled
        // with the name already in place.
        var own = new SceneObject("own", target.Transform) { IsActive = false };
        own.AddComponent<RectTransform>();
        var follower = own.AddComponent<ContentWidthFollower>();
        Assert.Equal(float.MaxValue, follower.MaxWidth);
        follower.TargetTransformName = "Target";
        own.IsActive = true;
        _engine.Step();
        // With the limit at float.MaxValue nothing cuts the width, so the target's 321 arrives
        // unchanged.
        Assert.Equal(321f, own.GetComponent<RectTransform>()!.SizeDelta.X);
    }

    [Theory]
    [InlineData("https://example.com/a?b=c d", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com; rm -rf ~", false)]
    [InlineData("", false)]
    public void UrlOpener_OpensOnlyWebAddresses(string url, bool opened)
    {
        var launched = new List<Uri>();
        // Addresses are collected in the list, so no browser opens during the test.
        URLOpener.Launcher = new RecordingLauncher(launched);
        var opener = new SceneObject("o").AddComponent<URLOpener>();
        opener.Url = url;
        opener.OpenURL();
        Assert.Equal(opened ? 1 : 0, launched.Count);
        // A refused address must leave an error in the engine, and an accepted one must leave
        // none.
        Assert.Equal(!opened, _engine.HasErrors);
    }

    [Fact]
    public void Raycaster_ReportsSpriteSorting_AndZeroWithoutASprite()
    {
        // "Front" is second in the list, so its layer is reported as 1 below, while 0 is
        // "Default".
        Hearth.Rendering.SortingLayers.Set("Default", "Front");
        var camera = new SceneObject("cam").AddComponent<Hearth.Rendering.Camera>();
        // The camera stands 10 units in front of the colliders at the origin, which is the
        // distance expected of the hit.
        camera.Transform.Position = new Vector3(0, 0, -10);
        var plain = new SceneObject("plain");
        plain.AddComponent<Hearth.Physics2D.BoxCollider>();
        var sprite = new SceneObject("sprite");
        sprite.AddComponent<Hearth.Physics2D.BoxCollider>();
        var renderer = sprite.AddComponent<Hearth.Rendering.SpriteRenderer>();
        renderer.SortingLayerName = "Front";
        renderer.SortingOrder = 7;
        var raycaster = new SceneObject("ray").AddComponent<Physics2DRaycasterWithSorting>();
        _engine.Step();

        var results = new List<RaycastResult>();
        // Both colliders lie at the origin, so one ray through that point must report both, each
        // exactly once.
        raycaster.Raycast(camera.WorldToScreen(Vector3.Zero).AsVector2(), results);

        var plainHit = Assert.Single(results, r => r.Object == plain);
        Assert.Equal((0, 0), (plainHit.SortingLayer, plainHit.SortingOrder));
        Assert.Equal(10f, plainHit.Distance, 3);
        var spriteHit = Assert.Single(results, r => r.Object == sprite);
        Assert.Equal((1, 7), (spriteHit.SortingLayer, spriteHit.SortingOrder));
    }

    [Fact]
    public void PreferedSizeFitter_SumsChildrenWithSpacingAndPadding()
    {
        var row = new SceneObject("row");
        row.AddComponent<RectTransform>();
        var element = row.AddComponent<LayoutElement>();
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 5;
        group.Padding = new RectPadding(2, 3, 0, 0);
        // The child of width 0 adds neither width nor a gap: 10 + 20, one spacing of 5 and padding
        // of 2 + 3 make 40. Counting its gap would give 45.
        foreach (var width in new[] { 10f, 0f, 20f })
        {
            var child = new SceneObject("c", row.Transform);
            child.AddComponent<RectTransform>();
            child.AddComponent<LayoutElement>().PreferredWidth = width;
        }

        // The fitter is added once the children exist, so its first frame already sees all three.
        row.AddComponent<LayoutElementPreferedSizeFitter>();
        _engine.Step();

        Assert.Equal(10 + 20 + 5 + 2 + 3, element.PreferredWidth);
        Assert.Equal(element.PreferredWidth, row.GetComponent<RectTransform>()!.SizeDelta.X);
    }

    /// <summary>
    /// Stands in for the desktop launcher and writes to the list the test owns, so the test can
    /// count launches after the call.
    /// </summary>
    private sealed class RecordingLauncher(List<Uri> launched) : IUrlLauncher
    {
        public void Launch(Uri address) => launched.Add(address);
    }
}
