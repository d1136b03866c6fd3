using System.Numerics;
using Hearth.Device;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.UI;

namespace Fernhollow.Utils;

/// <summary>Fits a rectangle to the part of the screen free of notches and rounded corners, once, when created.</summary>
public sealed class SafeArea : Component
{
    private RectTransform? _rect;

    /// <summary>The rectangle to fit; the object's own rect transform when not set.</summary>
    public RectTransform? Rect
    {
        get => _rect;
        set => _rect = value;
    }

    protected override void OnCreate()
    {
        var rect = _rect ?? SceneObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        Fit(rect, DeviceInfo.SafeArea, Application.ScreenWidth, Application.ScreenHeight);
    }

    /// <summary>Sets the anchors to the safe rectangle's fractions of the screen (pixels from the bottom-left).</summary>
    public static void Fit(RectTransform rect, Hearth.Mathematics.Rect safe, float screenWidth, float screenHeight)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (screenWidth <= 0f || screenHeight <= 0f)
        {
            return;
        }

        rect.AnchorMin = new Vector2(safe.XMin / screenWidth, safe.YMin / screenHeight);
        rect.AnchorMax = new Vector2((safe.XMin + safe.Width) / screenWidth, (safe.YMin + safe.Height) / screenHeight);
    }
}
