using Hearth.Diagnostics;
using Hearth.Input;
using Hearth.Scenes;
using Hearth.Testing;
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class ScreenLoggerTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public ScreenLoggerTests()
    {
        ScreenLogger.MaxMessages = 1000;
    }

    public void Dispose()
    {
        ScreenLogger.MaxMessages = 1000;
        _engine.Dispose();
    }

    [Fact]
    public void Layout_PrefixesTheTimeThenTenSpaces_AndCutsLongLines()
    {
        var time = new DateTime(2026, 1, 1, 12, 3, 4, 567);
        var message = new ScreenLogger.LogMessage("first\nsecond", LogKind.Info, time) { Stacktrace = "at A\n" + new string('s', 1001) };

        message.Layout(10f);

        Assert.Equal(["03:04.567 first", "          second"], message.MessageLines.Select(l => l.Text));
        Assert.Equal("            at A", message.StacktraceLines[0].Text);
        Assert.Equal(12 + 999, message.StacktraceLines[1].Text.Length);
        Assert.Equal(40f, message.Height);
    }

    [Theory]
    [InlineData(1001 - 10, 999)]
    [InlineData(1000 - 10, 1000)]
    public void Layout_CutsALineWithItsPrefixAbove1000CharactersTo999(int textLength, int shownLength)
    {
        var message = new ScreenLogger.LogMessage(new string('x', textLength), LogKind.Info, DateTime.UnixEpoch);

        message.Layout(1f);

        Assert.Equal(shownLength, message.MessageLines[0].Text.Length);
    }

    [Fact]
    public void Recording_SkipsSwitchedOffTypes_DisplayFiltersOnlyHide()
    {
        var logger = Make();
        logger.LogWarnings = false;
        EngineConsole.LogWarning("never");
        logger.LogWarnings = true;
        EngineConsole.LogWarning("warned");
        EngineConsole.Log("said");
        _engine.Step();

        logger.SetFilters(true, false, true);
        Assert.Equal(["said"], logger.Items.Select(m => m.Message));
        logger.SetFilters(true, true, true);
        Assert.Equal(["warned", "said"], logger.Items.Select(m => m.Message));
        Assert.Equal("warned" + Environment.NewLine + "said" + Environment.NewLine, logger.Copy(3));
    }

    [Fact]
    public void Queue_KeepsTheNewestMessages_AndTheListFollowsWithoutARebuild()
    {
        var logger = Make();
        ScreenLogger.MaxMessages = 3;
        for (var i = 0; i < 5; i++)
        {
            EngineConsole.Log("m" + i);
        }

        _engine.Step();
        Assert.Equal(["m2", "m3", "m4"], logger.Items.Select(m => m.Message));
        var kept = logger.Items[1];
        EngineConsole.Log("m5");
        _engine.Step();

        Assert.Equal(["m3", "m4", "m5"], logger.Items.Select(m => m.Message));
        Assert.Same(kept, logger.Items[0]);
    }

    [Fact]
    public void LogArea_TopLeft_StartsAtTheMarginWithItsShareOfTheWidth()
    {
        var logger = new SceneObject("log").AddComponent<ScreenLogger>();
        logger.AnchorPosition = ScreenLogger.LogAnchor.TopLeft;

        var area = logger.GetLogArea(1000, 800);

        Assert.Equal(20f, area.X);
        Assert.Equal(480f, area.Width);
        Assert.Equal(192f, logger.GetButtonBarX(area));
    }

    [Fact]
    public void Drawing_WithMessages_RunsThroughTheOverlay()
    {
        Make();
        EngineConsole.LogError("broken\nbadly");
        _engine.Step(3);

        Assert.True(ScreenLogger.Instance!.Items.Count > 0);
    }

#if !DEBUG
    [Fact]
    public void OutsideADebugBuild_NothingIsRecordedUntilTheOpeningKey()
    {
        var logger = new SceneObject("log").AddComponent<ScreenLogger>();
        EngineConsole.Log("hidden");
        _engine.Step();
        Assert.Empty(logger.Items);
        Assert.False(ScreenLogger.IsShowing);

        PressOpeningKey();
        EngineConsole.Log("shown");
        _engine.Step();

        Assert.True(ScreenLogger.IsShowing);
        Assert.Equal(["shown"], logger.Items.Select(m => m.Message));
    }
#endif

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_the_logs_controls_stays_with_the_log_and_one_beside_them_reaches_the_game(bool onControls)
    {
        // Broke: the game's button under the log's button bar took the click the log's Copy button answered.
        var logger = Make();
        var copies = 0;
        logger.CopyPressed += () => copies++;
        var gameClicks = 0;
        var canvas = Hearth.UI.Building.UIBuilder.Canvas("Game", new System.Numerics.Vector2(Hearth.Platform.Application.ScreenWidth, Hearth.Platform.Application.ScreenHeight));
        var button = canvas.Object.AddComponent<Hearth.UI.Graphics.Image>().SceneObject.AddComponent<Hearth.UI.Widgets.Button>();
        button.Clicked += () => gameClicks++;
        _engine.Step(3);

        // The bar's middle is where its fourth button, Copy, starts; the screen's bottom-right corner is clear of the log.
        var bar = logger.ControlAreas[0];
        var (x, y) = onControls ? (bar.X + (bar.Width / 2f) + 2f, bar.Y + (bar.Height / 2f)) : (Hearth.Platform.Application.ScreenWidth - 5f, Hearth.Platform.Application.ScreenHeight - 5f);
        InputState.SetMousePosition(new System.Numerics.Vector2(x, Hearth.Platform.Application.ScreenHeight - y));
        _engine.Step();
        InputState.SetButton(MouseButton.Left, true);
        _engine.Step();
        InputState.SetButton(MouseButton.Left, false);
        _engine.Step(2);

        Assert.Equal(onControls ? (1, 0) : (0, 1), (copies, gameClicks));
    }

    [Fact]
    public void ConsoleLogger_KeepsTheLastMessagesUpToItsSize()
    {
        var console = new ConsoleLogger(2);

        EngineConsole.Log("a");
        EngineConsole.Log("b");
        EngineConsole.Log("c");

        Assert.Equal(["b", "c"], console.Messages.Select(m => m.Message));
    }

    private ScreenLogger Make()
    {
        var logger = new SceneObject("log").AddComponent<ScreenLogger>();
#if !DEBUG
        PressOpeningKey();
#endif
        return logger;
    }

    private void PressOpeningKey()
    {
        InputState.SetKey(Key.LeftControl, true);
        InputState.SetKey(Key.LeftShift, true);
        InputState.SetKey(Key.Backquote, true);
        _engine.Step();
        InputState.SetKey(Key.Backquote, false);
        InputState.SetKey(Key.LeftControl, false);
        InputState.SetKey(Key.LeftShift, false);
    }
}
