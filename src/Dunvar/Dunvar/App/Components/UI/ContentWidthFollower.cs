/*
 * Finds a named ancestor once, at creation, then writes its capped width into this object's
 * rectangle on each update.
 */
using Hearth.Scenes;
using Hearth.UI;
using Quarn.Engine;

namespace Dunvar.App.Components.UI;

/// <summary>Copies the width of the nearest parent of a given name, up to <see cref="MaxWidth"/>, every frame.</summary>
public sealed class ContentWidthFollower : Component
{
    private RectTransform? _rectTransform;
    private RectTransform? _targetTransform;

    public float MaxWidth { get; set; } = float.MaxValue;

    public string TargetTransformName { get; set; } = string.Empty;

    protected override void OnCreate()
    {
        _rectTransform = GetComponent<RectTransform>();
        // Later changes to the name are not picked up, as the search is not repeated.
        _targetTransform = EngineUtil.FindParent(SceneObject, o => o.Name == TargetTransformName)?.GetComponent<RectTransform>();
    }

    protected override void OnUpdate()
    {
        if (_rectTransform is not null && _targetTransform is not null)
        {
            // Works on SizeDelta, not on the resolved Rect.Width. With MaxWidth 500, a target of
            // 640 gives 500 and one of 300 gives 300.
            _rectTransform.SizeDelta = _rectTransform.SizeDelta with { X = Math.Min(MaxWidth, _targetTransform.SizeDelta.X) };
        }
    }
}
