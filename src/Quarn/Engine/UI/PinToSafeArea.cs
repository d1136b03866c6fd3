using System.Numerics;
using Hearth.Device;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI;

namespace Quarn.Engine.UI;

/// <summary>
/// Fits its UI element to the screen's safe area (the part free of notches and rounded corners). The safe area
/// is applied when the component starts and again only when the safe area itself changes.
/// </summary>
public sealed class PinToSafeArea : Component, IRectChangeListener
{
    private Rect _lastSafeArea;
    private RectTransform? _parentRectTransform;

    /// <summary>Applies the safe area when it differs from the one last applied.</summary>
    public void TryUpdateSafeArea()
    {
        var safe = DeviceInfo.SafeArea;
        if (safe == _lastSafeArea)
        {
            return;
        }

        _lastSafeArea = safe;
        ApplySafeArea();
    }

    /// <summary>
    /// Sets the element's offsets from the safe area, scaled by the parent rectangle's width over the screen
    /// width (the same factor on both axes). The element's own width would change with every application, so the
    /// scale is taken from the rectangle it is fitted into.
    /// </summary>
    public void ApplySafeArea()
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        _parentRectTransform ??= rect?.Parent ?? rect;
        if (_parentRectTransform is null || rect is null || Application.ScreenWidth <= 0)
        {
            return;
        }

        var k = _parentRectTransform.Width / Application.ScreenWidth;
        var safe = DeviceInfo.SafeArea;
        rect.OffsetMin = new Vector2(safe.X * k, safe.Y * k);
        rect.OffsetMax = new Vector2(
            -(Application.ScreenWidth - (safe.X + safe.Width)) * k,
            -(Application.ScreenHeight - (safe.Y + safe.Height)) * k);
    }

    /// <summary>Applies the safe area a tenth of a second later (real time), only while the game runs.</summary>
    public void UpdateFromEditor()
    {
        if (Application.IsPlaying)
        {
            Tweens.DelayedCall(0.1f, ApplySafeArea, ignoreTimeScale: true).SetLink(this);
        }
    }

    /// <inheritdoc />
    public void OnRectDimensionsChanged()
    {
        if (IsActiveAndEnabled)
        {
            TryUpdateSafeArea();
        }
    }

    /// <inheritdoc />
    protected override void OnStart() => TryUpdateSafeArea();
}
