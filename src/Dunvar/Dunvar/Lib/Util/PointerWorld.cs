using System.Numerics;
using Hearth.UI.Events;

namespace Dunvar.Lib.Util;

/// <summary>World points of screen points through a pointer event's press camera.</summary>
internal static class PointerWorld
{
    /// <summary>The press camera's world point of (x, y, 0); the screen point itself without a camera.</summary>
    public static Vector3 At(PointerEventData e, Vector2 screen) =>
        e.PressEventCamera is { } camera ? camera.ScreenToWorld(new Vector3(screen, 0f)) : new Vector3(screen, 0f);

    /// <summary>The world movement of the event's delta.</summary>
    public static Vector3 Delta(PointerEventData e, bool inverse) =>
        inverse ? At(e, e.Position) - At(e, e.Position + e.Delta) : At(e, e.Position) - At(e, e.Position - e.Delta);
}
