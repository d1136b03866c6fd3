using System.Numerics;
using Hearth.UI.Events;

namespace Quarn.Tests.Dunvar;

/// <summary>Pointer event records for driving drag handlers directly.</summary>
internal static class Pointer
{
    public static PointerEventData At(Vector2 position, int id = 0) =>
        new(null!) { PointerId = id, Position = position, PressPosition = position };
}
