using System.Runtime.InteropServices;
using Hearth.Hosting;

namespace Fernhollow.Smoke;

/// <summary>The window's C heap settings, which keep the driver's per-frame storage from being faulted in anew every frame.</summary>
public sealed class NativeHeapTests
{
    [Fact]
    public void KeepFreedMemory_TakesBothThresholdsOnGlibcOnly()
    {
        var glibc = OperatingSystem.IsLinux() && !RuntimeInformation.RuntimeIdentifier.Contains("musl", StringComparison.Ordinal);

        // glibc refuses a mapping threshold above its maximum (32 MiB on 64-bit) and keeps its default then.
        Assert.Equal(glibc, NativeHeap.KeepFreedMemory());
    }
}
