using Fernhollow.Content.Art;
using Hearth.Mathematics;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Content.Scenes;

/// <summary>The shell's look: the reference screen, the theme and the soft panels and buttons of its windows.</summary>
public static class ShellTheme
{
    /// <summary>The screen the shell's canvases are laid out for, scaled to the window.</summary>
    public static readonly System.Numerics.Vector2 ReferenceResolution = new(540, 960);

    public static readonly UITheme Theme = new()
    {
        FontSize = 26f,
        TextColor = ShellArt.Ink,
        PanelColor = ShellArt.Cream,
        ButtonColor = ShellArt.Leaf,
        ButtonTextColor = Color.White,
        ControlHeight = 64f,

        // A text that does not fit its box at its size is drawn smaller, never below what still reads on a phone.
        ShrinkToFitMinimum = 14f,
    };

    /// <summary>
    /// Spans <paramref name="node"/> between anchors (normalised in the parent), inset by margins in reference pixels
    /// (negative margins reach beyond the anchors).
    /// </summary>
    public static UINode Within(this UINode node, float minX, float minY, float maxX, float maxY, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        node.Anchors(minX, minY, maxX, maxY);
        node.Rect.OffsetMin = new System.Numerics.Vector2(left, bottom);
        node.Rect.OffsetMax = new System.Numerics.Vector2(-right, -top);
        return node;
    }

    /// <summary>Makes <paramref name="node"/> a soft, outlined panel.</summary>
    public static UINode Panel(this UINode node) => node.Image(Color.White, ShellArt.Get(ShellArt.Panel), ImageType.Sliced);

    /// <summary>
    /// A rounded, outlined button with a caption under <paramref name="parent"/>; the caption is shown in the current
    /// language (see <see cref="Captions"/>) unless <paramref name="localized"/> is false (names of debug commands).
    /// </summary>
    public static UINode SoftButton(this UINode parent, string name, string text, out Button button, bool quiet = false, Action<UINode>? build = null, bool localized = true)
    {
        var sprite = ShellArt.Get(quiet ? ShellArt.QuietButton : ShellArt.Button);
        parent.Button(name, text, out button, build: node =>
        {
            node.Image(Color.White, sprite, ImageType.Sliced);
            build?.Invoke(node);
        });
        if (localized && button.SceneObject.Transform.FindChild("Label")?.SceneObject.GetComponent<Label>() is { } label)
        {
            Captions.Localize(label);
        }

        return parent;
    }

    /// <summary>Adds a label showing the caption <paramref name="english"/> in the current language (see <see cref="Captions"/>).</summary>
    public static UINode Caption(
        this UINode node,
        string english,
        float? size = null,
        Color? color = null,
        HorizontalTextAlignment horizontal = HorizontalTextAlignment.Center,
        VerticalTextAlignment vertical = VerticalTextAlignment.Middle,
        FontStyle style = FontStyle.Normal)
    {
        node.Text(english, size, color, horizontal, vertical, style);
        Captions.Localize(node.Get<Label>());
        return node;
    }
}
