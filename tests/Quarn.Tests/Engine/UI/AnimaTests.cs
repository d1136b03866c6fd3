/*
 * Drives animation components on scene objects through the engine's frame steps and checks when
 * they start, finish and report completion. The sequence tests set up an inactive object and then
 * activate it, which starts the sequence, and use ManualAnima to decide by hand when an element
 * ends. The scale, move and bump tests build nodes on the shared canvas and compare the transform
 * after enough steps for the motion to end.
 */
using System.Numerics;
using Hearth.Scenes;
using Quarn.Engine.UI;

namespace Quarn.Tests.Engine.UI;

public sealed class AnimaTests : UiTest
{
    [Fact]
    public void Sequence_StartsEachElementTheDelayAfterThePreviousCompletes()
    {
        var obj = new SceneObject("Sequence");
        // Activation starts the sequence, so the object stays inactive until the elements, the
        // delay and the listener are set.
        obj.IsActive = false;
        var parts = new[] { obj.AddComponent<ManualAnima>(), obj.AddComponent<ManualAnima>(), obj.AddComponent<ManualAnima>() };
        var sequence = obj.AddComponent<SequenceInvokeAnima>();
        sequence.Animas = parts;
        sequence.DeltaDelay = 0.5f;
        var completed = 0;
        sequence.OnCompleted += () => completed++;

        obj.IsActive = true;
        Assert.Equal([1, 0, 0], parts.Select(p => p.Invoked));

        parts[0].Finish();
        // Twenty steps must stay short of the 0.5 s delay and forty must reach it, so the test
        // depends on the length of a step.
        Engine.Step(20);
        Assert.Equal(0, parts[1].Invoked);
        Engine.StepUntil(() => parts[1].Invoked == 1, 20);

        parts[1].Finish();
        Engine.StepUntil(() => parts[2].Invoked == 1, 60);
        parts[2].Finish();
        // No step runs between the last Finish and this check: completion is raised at once, with
        // no closing delay.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Sequence_DisabledDuringAPause_DoesNotStartTheNext()
    {
        var obj = new SceneObject("Sequence");
        obj.IsActive = false;
        var parts = new[] { obj.AddComponent<ManualAnima>(), obj.AddComponent<ManualAnima>() };
        var sequence = obj.AddComponent<SequenceInvokeAnima>();
        sequence.Animas = parts;
        sequence.DeltaDelay = 0.2f;
        obj.IsActive = true;

        parts[0].Finish();
        // The delay is already running here; the 30 steps that follow outlast its 0.2 s.
        sequence.Enabled = false;
        Engine.Step(30);

        Assert.Equal(0, parts[1].Invoked);
    }

    [Fact]
    public void Sequence_WithoutElements_OnlyRaisesItsStart()
    {
        var obj = new SceneObject("Sequence");
        obj.IsActive = false;
        var sequence = obj.AddComponent<SequenceInvokeAnima>();
        var started = 0;
        var completed = 0;
        sequence.OnStartEvent.AddListener(() => started++);
        sequence.OnCompleted += () => completed++;

        obj.IsActive = true;
        Engine.Step(5);

        Assert.Equal((1, 0), (started, completed));
    }

    [Fact]
    public void ScaleAnima_WithACustomScaleAndNoFactor_ScalesOnlyThatAxis()
    {
        var node = Canvas.Child("E");
        node.Object.Transform.LocalScale = new Vector3(1, 2, 1);
        var scale = node.Object.AddComponent<ScaleAnima>();
        scale.Scale = 0f;
        scale.CustomScale = new Vector3(2, 1, 1);
        scale.Time = 0.1f;
        var completed = 0;
        scale.OnCompleted += () => completed++;

        scale.Begin();
        Engine.StepUntil(() => completed == 1);

        // The result is the starting scale times the custom scale, axis by axis: (1·2, 2·1, 1·1).
        // Y keeping its 2 shows that the custom scale is not an absolute target.
        Assert.Equal(new Vector3(2, 2, 1), node.Object.Transform.LocalScale);
    }

    [Fact]
    public void ScaleAnima_EndAtTheTarget_RaisesNoCompletion()
    {
        var scale = Canvas.Child("E").Object.AddComponent<ScaleAnima>();
        var completed = 0;
        scale.OnCompleted += () => completed++;

        scale.End();
        Engine.Step(60);

        Assert.Equal(0, completed);
    }

    [Fact]
    public void MoveAnima_UndoRightAfterDo_ReturnsToTheSavedPosition()
    {
        var node = Canvas.Child("E").Position(10, 20);
        var move = node.Object.AddComponent<MoveAnima>();
        move.Offset = new Vector3(0, 100, 0);
        move.Duration = 0.1f;
        var start = node.Object.Transform.LocalPosition;

        move.Do();
        // Two steps leave the 0.1 s move unfinished, so Undo has to start from a half-way
        // position.
        Engine.Step(2);
        move.Undo();
        Engine.Step(20);

        Assert.Equal(start, node.Object.Transform.LocalPosition);
    }

    [Fact]
    public void OnPointerDownBumpScale_ReturnsToTheSavedScaleWhileStillPressed()
    {
        var node = Canvas.Child("E");
        var bump = node.Object.AddComponent<OnPointerDownBumpScale>();
        bump.OnPointerDown(null!);
        Assert.Equal(new Vector3(1.2f), node.Object.Transform.LocalScale);

        // No pointer-up is sent, so the return to normal size comes from time alone.
        Engine.Step(30);

        Assert.Equal(Vector3.One, node.Object.Transform.LocalScale);
    }

    /// <summary>
    /// An element that only counts its starts and completes when the test calls Finish.
    /// </summary>
    private sealed class ManualAnima : Anima
    {
        public int Invoked { get; private set; }

        public override void Invoke() => Invoked++;

        public void Finish() => InvokeOnCompleted();
    }
}
