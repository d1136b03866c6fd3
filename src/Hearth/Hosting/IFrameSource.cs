using Hearth.Rendering;

namespace Hearth.Hosting;

/// <summary>
/// What a host drives: the engine's frame loop. A host calls, once a frame, <see cref="Step"/> (after feeding
/// <see cref="Input.InputState"/>) and then, if it draws, <see cref="BuildDrawList"/>; both on the main thread.
/// </summary>
public interface IFrameSource
{
    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> real seconds: clock, tasks, scenes, input edges.</summary>
    void Step(float unscaledDelta);

    /// <summary>Fills <paramref name="list"/> (already cleared) with the frame's drawing, for a screen of the current <see cref="Platform.Application"/> size.</summary>
    void BuildDrawList(DrawList list);
}
