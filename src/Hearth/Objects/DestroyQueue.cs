using Hearth.Diagnostics;

namespace Hearth.Objects;

/// <summary>The objects whose destruction waits for the end of the frame, in the order they were destroyed.</summary>
internal static class DestroyQueue
{
    public static int Count => S.Pending.Count;

    public static void Enqueue(EngineObject obj) => S.Pending.Enqueue(obj);

    /// <summary>Tears down every pending object, including those destroyed by the teardowns themselves.</summary>
    public static void Flush()
    {
        while (S.Pending.TryDequeue(out var obj))
        {
            if (obj.IsDestroyed || obj.IsTearingDown)
            {
                continue;
            }

            try
            {
                obj.TearDown();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, obj);
            }
        }
    }

    public static void Reset() => S.Pending.Clear();

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Queue<EngineObject> Pending = new();
    }
}
