/*
 * Compares an ancestor's width with a threshold every frame and acts only when the answer changes,
 * with the last answer kept in a flag. The fitter and both rectangles are looked up once, at
 * creation.
 */
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Layout;
using Quarn.Engine;

namespace Dunvar.App.Components.UI;

/// <summary>
/// Turns the content size fitter on its object on while the nearest parent of a given name is at least
/// <see cref="StartWidth"/> wide, and off (restoring the left offset) while it is narrower.
/// </summary>
public sealed class ContentSizeFitterSwitcher : Component
{
    private RectTransform? _rectTransform;
    private RectTransform? _targetTransform;
    private ContentSizeFitter? _contentSizeFitter;
    private bool _isTurnedOn;

    public float LeftOffset { get; set; }

    public float StartWidth { get; set; }

    public string TargetTransformName { get; set; } = string.Empty;

    public bool IsTurnedOn => _isTurnedOn;

    protected override void OnCreate()
    {
        _rectTransform = GetComponent<RectTransform>();
        _contentSizeFitter = GetComponent<ContentSizeFitter>();
        // The name is read only here, so it must be set before creation; a later change has no
        // effect. With no match the component never switches.
        _targetTransform = EngineUtil.FindParent(SceneObject, o => o.Name == TargetTransformName)?.GetComponent<RectTransform>();
        ResetOffsets();
    }

    protected override void OnUpdate()
    {
        if (_targetTransform is null)
        {
            return;
        }

        var wide = _targetTransform.Rect.Width >= StartWidth;
        // The threshold itself counts as wide: with StartWidth 600, a width of 600 turns the
        // fitter on and 599 turns it off.
        if (wide && !_isTurnedOn)
        {
            _isTurnedOn = true;
            SetFitter(true);
        }
        else if (!wide && _isTurnedOn)
        {
            _isTurnedOn = false;
            SetFitter(false);
            // Runs after the fitter is off, so that the fitter no longer sets the width these
            // offsets restore.
            ResetOffsets();
        }
    }

    private void SetFitter(bool enabled)
    {
        if (_contentSizeFitter is not null)
        {
            _contentSizeFitter.Enabled = enabled;
        }
    }

    private void ResetOffsets()
    {
        if (_rectTransform is null)
        {
            return;
        }

        _rectTransform.OffsetMin = _rectTransform.OffsetMin with { X = LeftOffset };
        // Only X changes in both offsets; the vertical ones keep their values.
        _rectTransform.OffsetMax = _rectTransform.OffsetMax with { X = 0f };
    }
}
