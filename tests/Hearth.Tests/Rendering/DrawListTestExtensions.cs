using Hearth.Rendering;

namespace Hearth.Tests.Rendering;

internal static class DrawListTestExtensions
{
    /// <summary>The commands that draw something, without the camera runs' viewport commands.</summary>
    public static List<DrawCommand> Drawn(this DrawList list) =>
        [.. list.AsSpan().ToArray().Where(c => c.Kind != DrawKind.Viewport)];
}
