using Hearth.Input;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>
/// Reports the pointer hovering over its rectangle: tests the pointer each frame and writes true (false when
/// inverted) when it enters and the opposite when it leaves, as seen by the camera of the scene object named
/// <see cref="CameraName"/>. Without such a camera the rectangle is tested as drawn straight on the screen.
/// </summary>
public sealed class HoverBoolBinding : BindingBase<bool>
{
    private string _cameraName = "UICamera";

    [NotCopied]
    private RectTransform? _rectTransform;

    [NotCopied]
    private Camera? _camera;

    [NotCopied]
    private bool _isInside;

    public override BindingMode DefaultMode => BindingMode.ToSource;

    /// <summary>The name of the scene object whose camera sees the rectangle; "UICamera" unless the author says
    /// otherwise.</summary>
    public string CameraName
    {
        get => _cameraName;
        set => _cameraName = value ?? string.Empty;
    }

    public bool Invert { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _rectTransform = GetComponent<RectTransform>();
        var cameras = new List<Camera>();
        SceneDirector.FindAll(cameras, includeInactive: true);
        _camera = cameras.Find(c => string.Equals(c.SceneObject.Name, _cameraName, StringComparison.Ordinal));
    }

    protected override void OnUpdate()
    {
        if (_rectTransform is null)
        {
            return;
        }

        var inside = _rectTransform.ContainsScreenPoint(InputState.MousePosition, IsAlive(_camera) ? _camera : null);
        if (inside == _isInside)
        {
            return;
        }

        _isInside = inside;
        Property?.Value = inside != Invert;
    }
}
