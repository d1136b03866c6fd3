using Hearth.Rendering;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>
/// Shows a sprite loaded from the resources at a path formatted from the value (<see cref="Path"/>, "{0}" standing
/// for the value), or the default image when none loads; with neither, the image is disabled. Values that would
/// leave the assets folder are refused (<see cref="ResourcePaths"/>).
/// </summary>
public sealed class ImageStringBinding : Binding
{
    private Image? _component;
    private string? _path = "{0}";
    private Sprite? _defaultImage;

    public string? Path
    {
        get => _path;
        set => _path = value;
    }

    public Sprite? DefaultImage
    {
        get => _defaultImage;
        set => _defaultImage = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<Image>();
    }

    protected override void OnUpdateValue()
    {
        var sprite = ResourcePaths.Load<Sprite>(_path, Property!);
        if (_component is null)
        {
            return;
        }

        if ((sprite ?? _defaultImage) is { } shown)
        {
            _component.Sprite = shown;
            _component.Enabled = true;
        }
        else
        {
            _component.Enabled = false;
        }
    }
}
