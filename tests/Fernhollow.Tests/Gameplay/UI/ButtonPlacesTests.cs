/*
 * Runs the component that logs which buttons are on screen and checks that destroying it logs a
 * visible button as hidden. `Lines` filters the engine's log, which serves both the wait and the
 * final assertion.
 */
using System.Numerics;
using Fernhollow.Gameplay.UI;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Building;
using Hearth.UI.Widgets;

namespace Fernhollow.Tests.Gameplay.UI;

public sealed class ButtonPlacesTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    // A battle's windows stood reported after the way back to the village: a run took its buttons for the screen's.
    [Fact]
    public void A_report_that_goes_with_its_scene_reports_its_controls_hidden()
    {
        var canvas = UIBuilder.Canvas("Windows Canvas", new Vector2(540, 960));
        canvas.Child("Back").Anchor(0.5f, 0.5f).Size(160, 60).Add<Button>();
        var report = new SceneObject("Button Places");
        report.AddComponent<ButtonPlaces>();
        // The component must have reported the button as shown before it is destroyed; otherwise
        // there would be no shown button to take back.
        _engine.StepUntil(() => Lines("Button shown: Windows Canvas/Back at ").Any(), what: "the button's report");

        Hearth.Objects.EngineObject.Destroy(report);
        _engine.Step();

        // Exactly one line: the button must be reported hidden, and not twice.
        Assert.Single(Lines("Button hidden: Windows Canvas/Back"));
    }

    private IEnumerable<string> Lines(string start) =>
        _engine.Log.Entries.Select(static e => e.Message).Where(m => m.Contains(start, StringComparison.Ordinal));
}
