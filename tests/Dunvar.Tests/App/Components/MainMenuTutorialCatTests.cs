/*
 * Drives the tutorial component through its arrow, its skip button and its moving hand. The
 * constructor builds a scene with the character at (1, 2, 3) and wires every part to the
 * component, and xUnit runs it anew for each test. The arrow tests call RedrawArrow directly and
 * need no frames, while the hand loop test steps the engine and follows the two animator flags
 * from phase to phase.
 */
using System.Numerics;
using Dunvar.App.Components.UI;
using Dunvar.Lib.Util;
using Hearth.Animation;
using Hearth.Meshes;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Events;

namespace Dunvar.Tests.App.Components;

public sealed class MainMenuTutorialCatTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly MainMenuTutorialCat _tutorial;
    private readonly LineRenderer _line;
    private readonly Animator _handAnimator;

    public MainMenuTutorialCatTests()
    {
        _tutorial = new SceneObject("tutorial").AddComponent<MainMenuTutorialCat>();
        _tutorial.DraggableCat = new SceneObject("cat").AddComponent<SimpleDraggableBehaviour>();
        _tutorial.DraggableCat.Transform.Position = new Vector3(1, 2, 3);
        // The arrow and the hand start inactive, so a test that finds one active knows that the
        // component or the test itself switched it on.
        _tutorial.Arrow = new SceneObject("arrow") { IsActive = false };
        _line = _tutorial.Arrow.AddComponent<LineRenderer>();
        _tutorial.ArrowLineRenderer = _line;
        _tutorial.ArrowEnd = new SceneObject("end", _tutorial.Arrow.Transform).Transform;
        _tutorial.ArrowHeadLenght = 1f;
        _tutorial.TutorialHand = new SceneObject("hand") { IsActive = false };
        _handAnimator = _tutorial.TutorialHand.AddComponent<Animator>();
        _handAnimator.Controller = new AnimatorController()
            .AddParameter("Wavy", AnimatorParameterType.Bool)
            .AddParameter("Shown", AnimatorParameterType.Bool);
        _tutorial.TutorialHandAnimator = _handAnimator;
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void RedrawArrow_EndAtTheFractionAndShaftShortenedByTheHead()
    {
        // The target is 10 units away in x, and a fraction of 0.2 puts the end 2 units along, at x
        // = 3. The end keeps the character's z of 3, not the target's 0.
        _tutorial.RedrawArrow(new Vector3(11, 2, 0), 0.2f);

        Assert.Equal(new Vector3(3, 2, 3), _tutorial.ArrowEnd!.Position);
        Assert.Equal(20, _line.PositionCount);
        for (var i = 0; i < 20; i++)
        {
            // The head takes 1 of the 2 units, leaving a shaft from x = 1 to x = 2. Twenty points
            // have 19 gaps between them, hence i / 19.
            Assert.Equal(1f + i / 19f, _line.GetPosition(i).X, 4);
            Assert.Equal(2f, _line.GetPosition(i).Y, 4);
        }
    }

    [Fact]
    public void RedrawArrow_TargetAtTheCharacter_TwentyCoincidingPoints()
    {
        // The target differs from the character in z alone, so the arrow has no length and no
        // direction, yet the points must still be valid numbers.
        _tutorial.RedrawArrow(new Vector3(1, 2, 9), 0.5f);
        Assert.Equal(20, _line.PositionCount);
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(new Vector3(1, 2, 3), _line.GetPosition(i));
        }
    }

    [Fact]
    public void HideAndStop_WithoutALoop_OnlyTouchRendererAndArrow()
    {
        _tutorial.Arrow!.IsActive = true;
        _tutorial.TutorialHand!.IsActive = true;
        _tutorial.HideFinger();
        _tutorial.StopMoveFinger();
        Assert.False(_tutorial.Arrow.IsActive);
        // With no loop running, StopMoveFinger leaves the hand as the test set it.
        Assert.True(_tutorial.TutorialHand.IsActive);
    }

    [Fact]
    public void SkipClick_RaisesTheEvent_AndIsHarmlessWithoutSubscriber()
    {
        var events = new SceneObject("events").AddComponent<EventSystem>();
        var skip = new SceneObject("skip").AddComponent<SimpleDraggableBehaviour>();
        _tutorial.SkipTutorialButton = skip;
        // The button is assigned before the first frame, so the component can find it when it
        // starts.
        _engine.Step();
        // Nobody has subscribed yet: this click must pass without an exception, and it is not part
        // of the count below.
        skip.OnPointerClick(new PointerEventData(events));

        var clicks = 0;
        _tutorial.SkipTutorialClicked += () => clicks++;
        skip.OnPointerClick(new PointerEventData(events));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HandLoop_GlidesToTheTarget_PausesAndStartsAgainFromTheCharacter()
    {
        var target = new Vector3(5, 2, 3);
        var hand = _tutorial.TutorialHand!.Transform;
        _tutorial.ShowAndMoveFinger(target);
        Assert.True(_tutorial.TutorialHand.IsActive);
        Assert.True(_handAnimator.GetBool("Wavy"));

        _engine.StepUntil(() => _tutorial.Arrow!.IsActive, 10, "the arrow");
        _engine.StepUntil(() => !_handAnimator.GetBool("Wavy"), 200, "the end of the arrow");
        // The hand waits at the character while the arrow grows; "Wavy" going off marks the end of
        // that phase, before the glide begins.
        Assert.Equal(new Vector3(1, 2, 3), hand.Position);
        // "Shown" goes off on arrival, so the position read next is the end of the glide.
        _engine.StepUntil(() => !_handAnimator.GetBool("Shown"), 200, "the hand's arrival");
        Assert.Equal(target.X, hand.Position.X, 3);

        _engine.StepUntil(() => _handAnimator.GetBool("Shown"), 100, "the next pass");
        // The new pass starts back at the character's x of 1, compared to one decimal place only.
        Assert.Equal(1f, hand.Position.X, 1);
        _engine.Step(30);
        // The bounds lie inside the path from 1 to 5, so the hand must be on its way and at
        // neither end.
        Assert.InRange(hand.Position.X, 1.5f, 4.5f);
        Assert.False(_handAnimator.GetBool("Wavy"));

        // Stopping in mid-glide must end the loop, hide the hand and clear "Shown" together.
        _tutorial.StopMoveFinger();
        Assert.False(_tutorial.IsHandMoving);
        Assert.False(_tutorial.TutorialHand.IsActive);
        Assert.False(_handAnimator.GetBool("Shown"));
    }
}
