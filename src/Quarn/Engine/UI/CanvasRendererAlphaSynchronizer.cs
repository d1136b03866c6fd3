using Hearth.Scenes;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UI;

/// <summary>Copies one graphic's alpha to another at the end of every frame (and once at start).</summary>
public sealed class CanvasRendererAlphaSynchronizer : Component
{
    /// <summary>The graphic whose alpha is set.</summary>
    public Graphic? TargetCanvasRenderer { get; set; }

    /// <summary>The graphic whose alpha is read.</summary>
    public Graphic? SourceCanvasRenderer { get; set; }

    /// <inheritdoc />
    protected override void OnStart() => Sync();

    /// <inheritdoc />
    protected override void OnEndOfFrame() => Sync();

    private void Sync()
    {
        if (TargetCanvasRenderer is { } target && SourceCanvasRenderer is { } source && IsAlive(target) && IsAlive(source))
        {
            target.Alpha = source.Alpha;
        }
    }
}
