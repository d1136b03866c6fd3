using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Quarn.Engine.UI;

/// <summary>Sets a rich-text label's alpha to a graphic's at the end of every frame (and once at start).</summary>
public sealed class RichLabelAlphaSynchroniser : Component
{
    /// <summary>The label whose alpha is set.</summary>
    public Label? Target { get; set; }

    /// <summary>The graphic whose alpha is read.</summary>
    public Graphic? Source { get; set; }

    /// <inheritdoc />
    protected override void OnStart() => Sync();

    /// <inheritdoc />
    protected override void OnEndOfFrame() => Sync();

    private void Sync()
    {
        if (Target is { } target && Source is { } source && IsAlive(target) && IsAlive(source))
        {
            target.Alpha = source.Alpha;
        }
    }
}
