namespace Hearth.Routines;

/// <summary>Yielded by a routine to resume at the end of the current frame, after every late update.</summary>
public sealed class FrameEndWait
{
    internal FrameEndWait()
    {
    }
}
