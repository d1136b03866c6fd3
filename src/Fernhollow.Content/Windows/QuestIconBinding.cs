using Fernhollow.Content.Art;
using Hearth.UI.Graphics;
using Quarn.Engine.UIBinding.Bindings;

namespace Fernhollow.Content.Windows;

/// <summary>Shows the game's picture named by the bound text in the image on its scene object; an unknown name keeps the picture it has.</summary>
public sealed class QuestIconBinding : Binding
{
    private Image? _image;

    protected override void OnCreate()
    {
        base.OnCreate();
        _image = GetComponent<Image>();
    }

    protected override void OnUpdateValue()
    {
        if (_image is not null && Property!.ValueToString() is { Length: > 0 } name && GameArt.Find(name) is { } sprite)
        {
            _image.Sprite = sprite;
        }
    }
}
