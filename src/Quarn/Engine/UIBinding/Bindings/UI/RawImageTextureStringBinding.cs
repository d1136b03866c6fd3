using Hearth.Rendering;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>
/// The texture counterpart of <see cref="ImageStringBinding"/>: shows a texture loaded from the resources at a path
/// formatted from the value in the raw image on its scene object, or the default texture; with neither, the raw
/// image is disabled. Values that would leave the assets folder are refused.
/// </summary>
public sealed class RawImageTextureStringBinding : Binding
{
    private RawImage? _component;
    private string? _path = "{0}";
    private Texture2D? _defaultImage;

    public string? Path
    {
        get => _path;
        set => _path = value;
    }

    public Texture2D? DefaultImage
    {
        get => _defaultImage;
        set => _defaultImage = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<RawImage>();
    }

    protected override void OnUpdateValue()
    {
        var texture = ResourcePaths.Load<Texture2D>(_path, Property!);
        if (_component is null)
        {
            return;
        }

        if ((texture ?? _defaultImage) is { } shown)
        {
            _component.Texture = shown;
            _component.Enabled = true;
        }
        else
        {
            _component.Enabled = false;
        }
    }
}
