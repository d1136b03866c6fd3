using System.Numerics;
using Hearth.Objects;
using Hearth.Randomness;
using Hearth.Scenes;

namespace Quarn.Engine.Ulvo;

/// <summary>Start operations for tasks, and the value functions of timed motion.</summary>
public static class TaskHelper
{
    /// <summary>Starts the task on <paramref name="host"/> (<see cref="TaskHost.Main"/> by default); a given argument becomes its context.</summary>
    /// <returns>The task; when the host refused it, it has not started and has raised its end as cancelled.</returns>
    public static T Execute<T>(this T task, TaskHost? host = null, object? argument = null)
        where T : ITask
    {
        if (argument is not null)
        {
            task.Context = argument;
        }

        (host ?? TaskHost.Main).StartTask(task);
        return task;
    }

    /// <summary>Cancels every task of the host running with <paramref name="argument"/>, then starts the task with it.</summary>
    public static T ExecuteExclusiveForArgument<T>(this T task, object? argument, TaskHost? host = null)
        where T : ITask
    {
        host ??= TaskHost.Main;
        if (argument is not null)
        {
            host.StopAllTasksWithArgument(argument, true);
        }

        task.Context = argument;
        host.StartTask(task);
        return task;
    }

    public static T ExecuteExclusive<T>(this T task, TaskHost? host = null)
        where T : ITargetableTask => ExecuteExclusiveForArgument(task, task.TaskTarget, host);

    /// <summary>Cancels the first listed running task of exactly this type with the same target, then starts the task.</summary>
    public static T ExecuteTypeExclusive<T>(this T task, object? argument, TaskHost? host = null)
        where T : ITargetableTask
    {
        host ??= TaskHost.Main;
        var type = task.GetType();
        var target = task.TaskTarget;
        for (var i = 0; i < host.Tasks.Count; i++)
        {
            if (host.Tasks[i] is ITargetableTask other && other.GetType() == type && ReferenceEquals(other.TaskTarget, target))
            {
                if (other.State == TaskState.Active)
                {
                    other.Stop(true);
                }

                break;
            }
        }

        task.Context = argument;
        host.StartTask(task);
        return task;
    }

    /// <summary>
    /// Watches <paramref name="task"/> with a pooled canceller that cancels it once <paramref name="condition"/>
    /// holds; the canceller runs on <paramref name="host"/> (<see cref="TaskHost.Main"/> by default) with
    /// <paramref name="context"/> as its context. The watched task is not started here.
    /// </summary>
    public static ConditionalTaskCancellerTask CancelIf(
        this ITask task,
        Func<ConditionalTaskCancellerTask, object?, bool> condition,
        object? context = null,
        TaskHost? host = null,
        TaskEndHandler? onEnd = null)
    {
        var canceller = Task.New<ConditionalTaskCancellerTask>(true);
        canceller.Context = context;
        canceller.Condition = condition;
        canceller.Task = task;
        (host ?? TaskHost.Main).StartTask(canceller);
        if (onEnd is not null)
        {
            canceller.End += onEnd;
        }

        return canceller;
    }

    public static T With<T>(this T task, Transform? transform)
        where T : ITransformTask
    {
        task.Transform = transform;
        return task;
    }

    public static T WithArgument<T>(this T task, object? argument)
        where T : ITask
    {
        task.Context = argument;
        return task;
    }

    public static T WithCallback<T>(this T task, TaskEndHandler callback)
        where T : ITask
    {
        task.End += callback;
        return task;
    }

    public static T CopyPooled<T>(this T task, bool returnToPoolAfterStop)
        where T : Task => (T)task.GetPooledClone(returnToPoolAfterStop);

    /// <summary>An engine copy of the task asset.</summary>
    public static T New<T>(T task)
        where T : Task => EngineObject.Instantiate(task);

    /// <summary>min + (max − min) × current, rounded to the nearest integer with halves to the even neighbour.</summary>
    public static int GetLinearValue(int min, int max, float current) => min + (int)MathF.Round((max - min) * current, MidpointRounding.ToEven);

    public static float GetLinearValue(float min, float max, float current) => (max - min) * current + min;

    /// <summary>(r, 0, z) with r uniform in [−amplitude, amplitude] and z = amplitude − r for r &gt; 0, else r − amplitude.</summary>
    public static Vector3 GetRandomAplitude(float amplitude)
    {
        var r = GlobalRandom.Range(-amplitude, amplitude);
        return new Vector3(r, 0f, r > 0f ? amplitude - r : r - amplitude);
    }

    public static float GetFrequency(float time, int count) => count / time;

    public static float GetNormalizedValue(float value, float overall) => System.Math.Clamp(value / overall, 0f, 1f);

    /// <summary>A ramp from −1 to 1 across each of <paramref name="count"/> equal segments of the overall time; −1 at a segment border, 1 at the end.</summary>
    public static float GetJumpAmpInSegmentTime(int count, float time, float overallTime)
    {
        var b = System.Math.Clamp(time / overallTime, 0f, 1f) * count;
        var start = MathF.Floor(b) / count * overallTime;
        var end = MathF.Ceiling(b) / count * overallTime;
        if (end <= start)
        {
            return b >= count ? 1f : -1f;
        }

        var u = (time - start) / (end - start);
        return u < 0f ? -1f : (MathF.Min(u, 1f) - 0.5f) * 2f;
    }

    /// <summary>A zig-zag of decaying amplitude over <paramref name="count"/> segments of the overall time.</summary>
    /// <remarks>At a segment border the value is the start of the segment that begins there.</remarks>
    public static float Linear(float a, int count, float time, float overallTime)
    {
        var t = System.Math.Clamp(time / overallTime, 0f, 1f);
        if (t <= 0f)
        {
            return 0f;
        }

        var k = (int)MathF.Floor(t * count);
        var start = (float)k / count * overallTime;
        var end = MathF.Ceiling(t * count) / count * overallTime;
        var w = end > start ? System.Math.Clamp((time - start) / (end - start), 0f, 1f) : 0f;
        var v = a * (1f - System.Math.Clamp(start / overallTime, 0f, 1f));
        var amplitude = a * (1f - System.Math.Clamp(end / overallTime, 0f, 1f));
        return k % 2 == 0 ? w * (v + amplitude) - v : v + w * (-amplitude - v);
    }

    /// <summary>e^(−att × time) × a × cos(time × f × π).</summary>
    public static float Fluct(float a, float att, float time, float f) => MathF.Exp(-att * time) * a * MathF.Cos(time * f * 3.1415927f);

    /// <summary>ln 100 / time: the attenuation that brings <see cref="Fluct"/> to 1 % at that time.</summary>
    public static float GetFluctAttenuation(float time) => 4.6051702f / time;

    public static float FluctSignedMagnitudeNormalized(float time, float f) => MathF.Cos(time * f * 3.1415927f);
}
