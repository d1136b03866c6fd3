/*
 * Checks the demo's typewriter, hint and event-counting components on an engine fixture that moves
 * only when a test steps it. The tests build the components on fresh scene objects and step once
 * before using them. Typing is then observed frame by frame through the label's text, while hint
 * progress is read from HintIndex after direct calls.
 */
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Demo;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.RichText;

namespace Fernhollow.Tests.Gameplay.Demo;

public sealed class DemoComponentTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_type_writer_shows_a_tag_at_once_and_waits_only_after_visible_characters()
    {
        var label = new SceneObject("Text").AddComponent<Label>();
        var typer = label.SceneObject.AddComponent<TypeWriter>();
        typer.TextComponent = label;
        typer.TypingSpeed = 0.1f;
        _engine.Step();

        var seen = new List<string>();
        EngineFixture.StartOnMainThread(() =>
        {
            typer.ShowHint("a<color=red>b</color>");
            return Task.CompletedTask;
        });
        // The first character is there as soon as ShowHint has run, so it is recorded before any
        // further step.
        seen.Add(label.Text);
        _engine.StepUntil(
            () =>
            {
                // Only changes are recorded, so the frames spent waiting between characters add no
                // entries.
                if (seen[^1] != label.Text)
                {
                    seen.Add(label.Text);
                }

                return typer.Typing.IsCompleted;
            },
            200);

        // The opening tag never shows up without the "b" behind it: a wait after the tag would add
        // "a<color=red>" as an entry of its own.
        Assert.Equal(["a", "a<color=red>b", "a<color=red>b</color>"], seen);
    }

    [Fact]
    public void A_new_text_stops_the_running_typing()
    {
        var label = new SceneObject("Text").AddComponent<Label>();
        var typer = label.SceneObject.AddComponent<TypeWriter>();
        typer.TextComponent = label;
        _engine.Step();

        // Both calls run in one go on the main thread, so the second arrives while the first text
        // is still being typed. Had the first typing gone on, its characters would disturb "xy"
        // within the 60 frames.
        EngineFixture.StartOnMainThread(() =>
        {
            typer.ShowHint("first text");
            typer.ShowHint("xy");
            return Task.CompletedTask;
        });
        _engine.Step(60);

        Assert.Equal("xy", label.Text);
    }

    [Fact]
    public void The_temp_manager_advances_the_hint_once_per_first_event()
    {
        var hint = new SceneObject("Hint").AddComponent<Hint>();
        hint.Hints = ["one", "two", "three", "four", "five", "six", "seven", "eight"];
        // A delay this long keeps the timed first hint from moving the index during the test.
        hint.DelayBeforeFirstHint = 1000f;
        var manager = new SceneObject("Temp").AddComponent<TempManager>();
        _engine.Step();

        manager.Merged();
        manager.Merged();
        manager.WorkerAddedToBuilding(BuildingType.ResourcePoint);
        manager.WorkerAddedToBuilding(BuildingType.Idle);
        manager.WorkerAddedToBuilding(BuildingType.ResourcePoint);
        manager.IdleConstructed(WorkerType.Farmer);
        manager.SpawnedChest();

        // Seven calls move the index by three; the second Merged and the second ResourcePoint are
        // repeats and do not count.
        Assert.Equal(3, hint.HintIndex);
        // Takes the last word of each log message and keeps those with a leading underscore, which
        // drops unrelated entries and leaves the flags in the order they were set.
        Assert.Equal(["_firstMerged", "_resourcePointFirstSetAnimal", "_idleResourcePointFirstSetAnimal"], _engine.Log.Entries.Select(e => e.Message.Split(' ')[^1]).Where(m => m.StartsWith('_')));
    }

    [Fact]
    public void Packs_bought_advance_the_hint_on_the_first_and_on_the_second_only_past_step_six()
    {
        var hint = new SceneObject("Hint").AddComponent<Hint>();
        hint.Hints = ["1", "2", "3", "4", "5", "6", "7", "8", "9"];
        hint.DelayBeforeFirstHint = 1000f;
        _engine.Step();

        hint.AnimalBought();
        Assert.Equal(1, hint.HintIndex);
        hint.AnimalBought();
        Assert.Equal(1, hint.HintIndex);

        var later = new SceneObject("Later").AddComponent<Hint>();
        later.Hints = hint.Hints;
        later.DelayBeforeFirstHint = 1000f;
        _engine.Step();
        // Seven hints bring the index to 7, past step six, so both purchases count: 7 to 8 to 9.
        // With nine hints in the list, the next ShowHint finds none left and marks the tutorial as
        // passed.
        for (var i = 0; i < 7; i++)
        {
            later.ShowHint();
        }

        later.AnimalBought();
        later.AnimalBought();
        Assert.Equal(9, later.HintIndex);
        later.ShowHint();
        Assert.True(later.TutorialPassed);
    }
}
