using Fernhollow.Content.Art;
using Hearth.Mathematics;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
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

    /// <summary>A rounded, outlined button with a caption, under <paramref name="parent"/>.</summary>
    public static UINode SoftButton(this UINode parent, string name, string text, out Button button, bool quiet = false, Action<UINode>? build = null)
    {
        var sprite = ShellArt.Get(quiet ? ShellArt.QuietButton : ShellArt.Button);
        return parent.Button(name, text, out button, build: node =>
        {
            node.Image(Color.White, sprite, ImageType.Sliced);
            build?.Invoke(node);
        });
    }
}
