using Hearth.Objects;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>
/// Shows an asset loaded from the resources at a path formatted from the value (<see cref="Path"/>, "{0}" standing
/// for the value) in the graphic on its scene object, or the default asset when none loads; with neither, the
/// graphic is disabled. Values that would leave the assets folder are refused (<see cref="ResourcePaths"/>).
/// </summary>
public abstract class ResourceStringBinding<TGraphic, TAsset> : Binding
    where TGraphic : Graphic
    where TAsset : EngineObject
{
    private TGraphic? _component;
    private string? _path = "{0}";
    private TAsset? _defaultImage;

    public string? Path
    {
        get => _path;
        set => _path = value;
    }

    public TAsset? DefaultImage
    {
        get => _defaultImage;
        set => _defaultImage = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<TGraphic>();
    }

    protected override void OnUpdateValue()
    {
        var asset = ResourcePaths.Load<TAsset>(_path, Property!);
        if (_component is null)
        {
            return;
        }

        if ((asset ?? _defaultImage) is { } shown)
        {
            Show(_component, shown);
            _component.Enabled = true;
        }
        else
        {
            _component.Enabled = false;
        }
    }

    /// <summary>Puts <paramref name="asset"/> into <paramref name="graphic"/>.</summary>
    protected abstract void Show(TGraphic graphic, TAsset asset);
}
