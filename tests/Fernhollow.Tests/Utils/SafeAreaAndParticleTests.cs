/*
 * Tests the fitting of a RectTransform to the safe area and the awaited playing of a
 * ParticleEmitter on a headless engine. xunit makes a new instance of the class for each test, so
 * each has its own fixture, started before the body and disposed after it. The fit tests read the
 * anchors with no frame run, while the particle test moves time on by stepping frames of 0.25 s.
 */
using Fernhollow.Utils;
using Fernhollow.Utils.Extensions;
using Hearth.Mathematics;
using Hearth.Particles;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;

namespace Fernhollow.Tests.Utils;

public sealed class SafeAreaAndParticleTests : IDisposable
{
    private readonly EngineFixture _engine = EngineFixture.Build().WithFrameDelta(0.25f).WithDrawList(false).Start();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Anchors are the rect's edges over the screen size: for y 64 and height 1152 on a 1280
    /// screen, 64 / 1280 = 0.05 and (64 + 1152) / 1280 = 0.95.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 720f, 1280f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 64f, 720f, 1152f, 0f, 0.05f, 1f, 0.95f)]
    [InlineData(36f, 0f, 648f, 1280f, 0.05f, 0f, 0.95f, 1f)]
    public void Fit_AnchorsTheRectToTheSafeFractionsOfTheScreen(
        float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        var rect = new SceneObject("panel").AddComponent<RectTransform>();

        SafeArea.Fit(rect, new Rect(x, y, w, h), 720f, 1280f);

        Assert.Equal(minX, rect.AnchorMin.X, 4);
        Assert.Equal(minY, rect.AnchorMin.Y, 4);
        Assert.Equal(maxX, rect.AnchorMax.X, 4);
        Assert.Equal(maxY, rect.AnchorMax.Y, 4);
    }

    [Fact]
    public void Created_FitsItsOwnRectToTheWholeWindow()
    {
        Application.ScreenWidth = 540;
        Application.ScreenHeight = 960;
        var obj = new SceneObject("panel");
        var rect = obj.AddComponent<RectTransform>();
        // The anchors start away from 0 and 1, so the asserts pass only if adding the component
        // rewrites them.
        rect.AnchorMin = new System.Numerics.Vector2(0.3f, 0.3f);
        rect.AnchorMax = new System.Numerics.Vector2(0.6f, 0.6f);

        obj.AddComponent<SafeArea>();

        Assert.Equal(System.Numerics.Vector2.Zero, rect.AnchorMin);
        Assert.Equal(System.Numerics.Vector2.One, rect.AnchorMax);
    }

    [Fact]
    public void PlayAsync_ShowsTheEffectForItsDurationThenHidesIt()
    {
        var obj = new SceneObject("fx");
        obj.IsActive = false;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Duration = 1f;

        var played = EngineFixture.StartOnMainThread(emitter.PlayAsync);

        Assert.True(obj.IsActive);
        // Two frames make 0.5 s, half the duration, so the task must still be running; eight more
        // leave ample room for the rest.
        _engine.Step(2);
        Assert.False(played.IsCompleted);
        _engine.StepUntil(() => played.IsCompleted, 8);
        Assert.False(obj.IsActive);
    }
}
