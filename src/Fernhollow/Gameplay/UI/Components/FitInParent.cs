using System.Numerics;
using Hearth.Scenes;
using Hearth.UI;

namespace Fernhollow.Gameplay.UI.Components;

/// <summary>
/// Scales its rectangle down, evenly and about its pivot, until it lies inside its parent's rectangle with
/// <see cref="Margin"/> to spare on every side (and <see cref="BottomMargin"/> at the bottom); it is never scaled up.
/// A window laid out for a tall screen so stays whole, its buttons reachable, on a wide one.
/// </summary>
public sealed class FitInParent : Component
{
    private Vector2 _parentSize = new(float.NaN);
    private Vector2 _size = new(float.NaN);
    private Vector3 _position = new(float.NaN);

    /// <summary>The room kept free between the rectangle and its parent's edges, in the parent's units.</summary>
    public float Margin { get; set; } = 8f;

    /// <summary>The room kept free at the parent's bottom edge (where other controls sit), in the parent's units.</summary>
    public float BottomMargin { get; set; } = 8f;

    /// <summary>The smallest scale given, so that a very small screen still shows something readable.</summary>
    public float MinScale { get; set; } = 0.4f;

    /// <summary>The scale that fits the rectangle inside its parent now (1 when it fits as it is).</summary>
    public float FittingScale()
    {
        if (RectTransform.Of(SceneObject) is not { } rect || rect.Parent is not { } parent)
        {
            return 1f;
        }

        var own = rect.Rect;
        var room = parent.Rect;
        var at = rect.Transform.LocalPosition;
        var scale = 1f;
        scale = Limit(scale, at.X - room.XMin - Margin, -own.XMin);
        scale = Limit(scale, room.XMax - Margin - at.X, own.XMax);
        scale = Limit(scale, at.Y - room.YMin - BottomMargin, -own.YMin);
        scale = Limit(scale, room.YMax - Margin - at.Y, own.YMax);
        return Math.Clamp(scale, MinScale, 1f);
    }

    /// <inheritdoc />
    protected override void OnEnable() => Fit();

    /// <inheritdoc />
    protected override void OnLateUpdate() => Fit();

    private static float Limit(float scale, float room, float extent) => extent > 0.001f ? MathF.Min(scale, MathF.Max(0f, room) / extent) : scale;

    private void Fit()
    {
        if (RectTransform.Of(SceneObject) is not { Parent: { } parent } rect)
        {
            return;
        }

        // Sizes change only with the screen or the layout: most frames compare and go.
        var parentSize = parent.Size;
        var size = rect.Size;
        var position = rect.Transform.LocalPosition;
        if (parentSize == _parentSize && size == _size && position == _position)
        {
            return;
        }

        _parentSize = parentSize;
        _size = size;
        _position = position;
        var scale = FittingScale();
        var current = rect.Transform.LocalScale;
        if (MathF.Abs(current.X - scale) > 0.0001f || MathF.Abs(current.Y - scale) > 0.0001f)
        {
            rect.Transform.LocalScale = new Vector3(scale, scale, current.Z);
        }
    }
}
