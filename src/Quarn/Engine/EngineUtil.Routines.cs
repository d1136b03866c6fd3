using System.Collections;
using Hearth.Objects;
using Hearth.UI.Events;

namespace Quarn.Engine;

public static partial class EngineUtil
{
    /// <summary>Disables the scene's UI event system until the next frame, so a tap handled here does not reach the game.</summary>
    public static void TurnOffGameInputForOneFrame()
    {
        var eventSystem = EventSystem.Current;
        if (!EngineObject.IsAlive(eventSystem) || !eventSystem.Enabled)
        {
            return;
        }

        eventSystem.Enabled = false;
        eventSystem.StartRoutine(WaitTillEndOfTheFrame(eventSystem));
    }

    /// <summary>Waits one frame, then enables the event system when it is still alive.</summary>
    public static IEnumerator WaitTillEndOfTheFrame(EventSystem eventSystem)
    {
        yield return 0;
        if (EngineObject.IsAlive(eventSystem))
        {
            eventSystem.Enabled = true;
        }
    }

    /// <summary>
    /// Drives several step sequences together: each pass advances every one of them by a step and yields its
    /// current value. Once a pass advances none, <paramref name="onComplete"/> runs and the routine ends; a
    /// <paramref name="checkStop"/> that answers true ends it at once without <paramref name="onComplete"/>.
    /// </summary>
    public static IEnumerator InvokeInParallel(IEnumerator[] sequence, Action? onComplete, Func<bool>? checkStop = null)
    {
        while (true)
        {
            var moved = false;
            foreach (var steps in sequence)
            {
                if (checkStop?.Invoke() == true)
                {
                    yield break;
                }

                moved |= steps.MoveNext();
                yield return steps.Current;
            }

            if (!moved)
            {
                onComplete?.Invoke();
                yield break;
            }
        }
    }
}
