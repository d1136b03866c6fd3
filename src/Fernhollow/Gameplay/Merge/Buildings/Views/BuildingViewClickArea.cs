using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Buildings.Views;

/// <summary>
/// A rectangle of world units centred on the component's position at the first test, which a tap must hit. The
/// left and bottom edges are inside, the right and top edges outside.
/// </summary>
public sealed class BuildingViewClickArea : Component
{
    private Rect? _rect;

    /// <summary>Width and height in world units.</summary>
    public Vector2 AreaSize { get; set; } = new(2f, 2f);

    /// <summary>Whether <paramref name="point"/> lies in the area; the area is fixed where the component stands at the first call.</summary>
    public bool ContainsPoint(Vector2 point)
    {
        var rect = _rect ??= Compute();
        return point.X >= rect.X && point.X < rect.X + rect.Width && point.Y >= rect.Y && point.Y < rect.Y + rect.Height;
    }

    private Rect Compute()
    {
        var position = Transform.Position;
        return new Rect(position.X - (AreaSize.X * 0.5f), position.Y - (AreaSize.Y * 0.5f), AreaSize.X, AreaSize.Y);
    }
}
