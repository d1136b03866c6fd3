using System.Numerics;
using Hearth.Scenes;
using Hearth.UI.Events;

namespace Hearth.UI.Building;

/// <summary>Where UI trees built in code start: a canvas scaled for a reference screen, and the event system that feeds it the pointer.</summary>
public static class UIBuilder
{
    /// <summary>
    /// A screen-overlay canvas at the top of the active scene, scaled so that <paramref name="referenceResolution"/>
    /// fits the screen (matching width, height or a blend), with an event system in the scene (made when none is enabled).
    /// </summary>
    public static UINode Canvas(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f, int sortingOrder = 0, UITheme? theme = null)
    {
        EnsureEventSystem();
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        canvas.Place();
        return new UINode(obj, theme);
    }

    /// <summary>A world-space canvas (labels over the board): <paramref name="size"/> units, drawn through the main camera (or <paramref name="camera"/>).</summary>
    public static UINode WorldCanvas(string name, Vector2 size, float unitsPerPixel = 0.01f, Rendering.Camera? camera = null, UITheme? theme = null)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        obj.Transform.LocalScale = new Vector3(unitsPerPixel, unitsPerPixel, unitsPerPixel);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        return new UINode(obj, theme);
    }

    /// <summary>The enabled event system, or a new one on an object named "EventSystem".</summary>
    public static EventSystem EnsureEventSystem() => EventSystem.Current ?? new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A node for an existing object (a rectangle is added when it has none).</summary>
    public static UINode For(SceneObject obj, UITheme? theme = null) => new(obj, theme);
}
