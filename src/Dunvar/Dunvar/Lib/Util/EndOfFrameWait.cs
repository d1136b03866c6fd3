using System.Collections;
using Hearth.Objects;
using Hearth.Routines;
using Hearth.Scenes;

namespace Dunvar.Lib.Util;

/// <summary>Invokes its editor-set event once, at the end of the frame of its first update.</summary>
public sealed class EndOfFrameWait : Component
{
    public EngineEvent EndOfFrameCallback { get; } = new();

    protected override void OnStart() => StartRoutine(WaitForEnd());

    private IEnumerator WaitForEnd()
    {
        yield return Wait.FrameEnd;
        EndOfFrameCallback.Invoke();
    }
}
