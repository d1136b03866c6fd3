using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Events;

namespace Fernhollow.Tests.Gameplay.UI;

/// <summary>What a click on a UI object would reach: the top-most graphic under its centre.</summary>
internal static class UIHits
{
    /// <summary>The scene object of the top-most graphic under <paramref name="target"/>'s centre.</summary>
    public static SceneObject? TopAt(Transform target)
    {
        var events = EventSystem.Current ?? new SceneObject("Test Events").AddComponent<EventSystem>();
        var hits = new List<RaycastResult>();
        var centre = target.Position;
        if (RectTransform.Of(target.SceneObject) is { } rect)
        {
            Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
            rect.GetWorldCorners(corners);
            centre = (corners[0] + corners[2]) / 2f;
        }

        events.RaycastAll(RectGeometry.WorldToScreenPoint(null, centre), hits);
        return hits.Count > 0 ? hits[0].Object : null;
    }

    /// <summary>Whether a click on <paramref name="target"/>'s centre reaches it or one of its children.</summary>
    public static bool Reaches(Transform target) => TopAt(target) is { } top && (top.Transform == target || top.Transform.IsChildOf(target));
}
