using Hearth.Diagnostics;

namespace Hearth.Objects;

/// <summary>The objects whose destruction waits for the end of the frame, in the order they were destroyed.</summary>
internal static class DestroyQueue
{
    private static readonly Queue<EngineObject> Pending = new();

    public static int Count => Pending.Count;

    public static void Enqueue(EngineObject obj) => Pending.Enqueue(obj);

    /// <summary>Tears down every pending object, including those destroyed by the teardowns themselves.</summary>
    public static void Flush()
    {
        while (Pending.TryDequeue(out var obj))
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

    public static void Reset() => Pending.Clear();
}
