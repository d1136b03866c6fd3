using Hearth.Scenes;

namespace Hearth.Overlay;

/// <summary>
/// A component that draws on the overlay: while it is active and enabled, <see cref="OnOverlay"/> runs twice a
/// frame, after every late update, once in the <see cref="OverlayPass.Layout"/> pass and once in the
/// <see cref="OverlayPass.Repaint"/> pass (read <see cref="OverlayGui.Pass"/>). It must make the same calls in
/// both passes. Drawers run in order of <see cref="Depth"/> (lower first, so drawn below), then of enabling.
/// </summary>
public abstract class OverlayBehaviour : Component
{
    /// <summary>The drawing order among overlay drawers.</summary>
    public int Depth { get; set; }

    /// <summary>Draws this component's overlay with the calls of <see cref="OverlayGui"/>.</summary>
    protected internal abstract void OnOverlay();

    /// <inheritdoc />
    protected override void OnEnable() => OverlayGui.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => OverlayGui.Unregister(this);
}
