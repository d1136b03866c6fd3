using Hearth.Input;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Randomness;
using Hearth.Routines;
using Hearth.Scenes;
using Hearth.Threading;
using Hearth.Timing;
using Hearth.UI;

namespace Hearth.Hosting;

/// <summary>The reset of the engine's process-wide state, for tests.</summary>
public static class EngineState
{
    /// <summary>
    /// Forgets every scene, object, registration, routine, pending destroy, queued main-thread work and frame
    /// task without running callbacks, and resets the clock, the application state, the input state, the global
    /// random generator, the folders and the layer names. The console's sinks are left alone.
    /// </summary>
    public static void Reset()
    {
        SceneDirector.Reset();
        Lifecycle.Reset();
        RoutineRunner.Reset();
        DestroyQueue.Reset();
        FrameTasks.Reset();
        MainThread.Reset();
        Layers.Reset();
        SortingLayers.Reset();
        Camera.ResetAll();
        GameTime.Reset();
        Application.Reset();
        InputState.Reset();
        GlobalRandom.Reset();
        UISystem.Reset();
        Folders.Configure(null, null);
    }
}
