using System.Runtime.InteropServices;

namespace Hearth.Hosting;

/// <summary>
/// Keeps the C heap's freed memory in the process instead of handing it back to the system after every frame.
/// </summary>
/// <remarks>
/// The graphics driver allocates its per-frame storage (the vertices and the binned triangles of a frame) from
/// the C heap and frees it once the frame is drawn. With a frame drawn while the next one is built, the freed
/// storage often ends at the top of the heap, and glibc's default trims it back to the system each time: the next
/// frame then faults every page of it in again, thousands of page faults a frame at a few thousand sprites. A
/// fixed trim threshold keeps up to <see cref="TrimThreshold"/> of free memory at the top, and a fixed mapping
/// threshold keeps blocks below <see cref="MapThreshold"/> in the heap, where they are reused, while larger ones
/// (a full atlas's pixels) are still mapped and returned on their own. Only glibc on Linux has these settings;
/// elsewhere nothing changes.
/// </remarks>
internal static unsafe class NativeHeap
{
    /// <summary>The free memory at the top of the heap kept before the rest is returned, in bytes.</summary>
    internal const int TrimThreshold = 64 << 20;

    /// <summary>The size from which a block gets a mapping of its own, in bytes.</summary>
    internal const int MapThreshold = 16 << 20;

    private const int TrimThresholdOption = -1;
    private const int MapThresholdOption = -3;

    /// <summary>Applies the thresholds; true when the C library took both.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return false;
        }

        // The library stays loaded: the process linked it anyway, and the handle is only counted.
        if (!NativeLibrary.TryGetExport(libc, "mallopt", out var export))
        {
            return false;
        }

        var mallopt = (delegate* unmanaged<int, int, int>)export;
        var trimmed = mallopt(TrimThresholdOption, TrimThreshold) == 1;
        var mapped = mallopt(MapThresholdOption, MapThreshold) == 1;
        return trimmed && mapped;
    }
}
