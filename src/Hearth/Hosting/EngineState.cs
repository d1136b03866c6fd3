using Hearth.Audio;
using Hearth.Device;
using Hearth.Injection;
using Hearth.Input;
using Hearth.Net;
using Hearth.Objects;
using Hearth.Overlay;
using Hearth.Physics2D;
using Hearth.Platform;
using Hearth.Randomness;
using Hearth.Rendering;
using Hearth.Resources;
using Hearth.Routines;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.Threading;
using Hearth.Timing;
using Hearth.Tweening;
using Hearth.UI;

namespace Hearth.Hosting;

/// <summary>The reset of the engine's process-wide state, for tests.</summary>
public static class EngineState
{
    /// <summary>
    /// Forgets every scene, object, registration, routine, pending destroy, queued main-thread work, frame task,
    /// asset, template, tween, injection scope, collider and enabled input action without running callbacks, and resets the clock,
    /// the application state, the input state, the global random generator, the sounds (with a fresh headless audio
    /// back end), the overlay, the clipboard, the web request handler, the folders and the layer names. The
    /// console's sinks are left alone.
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
        Assets.Reset();
        GameTime.Reset();
        Application.Reset();
        InputState.Reset();
        InputActions.Reset();
        GlobalRandom.Reset();
        Tweens.Reset();
        SceneScope.Reset();
        FixedStepWaits.Reset();
        PhysicsWorld.Reset();
        AudioEngine.Reset();
        OverlayGui.Reset();
        Clipboard.Reset();
        DeviceInfo.Reset();
        WebRequest.Reset();
        UISystem.Reset();
        Folders.Configure(null, null);
    }
}
