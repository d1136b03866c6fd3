/*
 * Holds one OverlayStyle per sort of control and fills in the default look. OverlayGui.Skin calls
 * CreateDefault when no skin is held and keeps the result, so later changes to its styles last
 * until the skin is replaced or OverlayGui.Reset drops it. CreateDefault starts from newly named
 * styles and sets colours, padding and sizes, with Pressable giving buttons and toggles their
 * shared colours.
 */
using Hearth.Mathematics;

namespace Hearth.Overlay;

/// <summary>The styles overlay controls use when a call gives none: readable light text on dark translucent boxes.</summary>
public sealed class OverlaySkin
{
    /// <summary>Areas and boxes.</summary>
    public OverlayStyle Box { get; set; } = new("box");

    /// <summary>Labels.</summary>
    public OverlayStyle Label { get; set; } = new("label");

    /// <summary>Buttons.</summary>
    public OverlayStyle Button { get; set; } = new("button");

    /// <summary>Toggles.</summary>
    public OverlayStyle Toggle { get; set; } = new("toggle");

    /// <summary>Text fields.</summary>
    public OverlayStyle TextField { get; set; } = new("textfield");

    /// <summary>The frame of scroll views.</summary>
    public OverlayStyle ScrollView { get; set; } = new("scrollview");

    /// <summary>The track of vertical scroll bars (its fixed width is the bar's width).</summary>
    public OverlayStyle VerticalScrollbar { get; set; } = new("verticalscrollbar");

    /// <summary>The thumb of vertical scroll bars.</summary>
    public OverlayStyle VerticalScrollbarThumb { get; set; } = new("verticalscrollbarthumb");

    /// <summary>The default skin.</summary>
    public static OverlaySkin CreateDefault()
    {
        var ink = new Color(0.95f, 0.95f, 0.92f);
        var skin = new OverlaySkin();
        skin.Box.Normal.BackgroundColor = new Color(0.08f, 0.09f, 0.12f, 0.82f);
        skin.Box.Padding = OverlayInsets.All(6f);
        skin.Label.Normal.TextColor = ink;
        skin.Label.Padding = new OverlayInsets(2f, 2f, 1f, 1f);
        // NewNode turns this into ExpandWidth, so a label fills its column or shares the room left
        // in a row.
        skin.Label.StretchWidth = true;
        Pressable(skin.Button, ink);
        skin.Button.Alignment = OverlayAlignment.MiddleCenter;
        skin.Button.Padding = new OverlayInsets(8f, 8f, 4f, 4f);
        Pressable(skin.Toggle, ink);
        // Inner leaves 26 pixels clear on the left and 6 on the right, so a box 100 wide has 68
        // for its text.
        skin.Toggle.Padding = new OverlayInsets(26f, 6f, 4f, 4f);
        skin.TextField.Normal.TextColor = ink;
        skin.TextField.Normal.BackgroundColor = new Color(0f, 0f, 0f, 0.55f);
        skin.TextField.Hover.TextColor = ink;
        skin.TextField.Hover.BackgroundColor = new Color(0.05f, 0.05f, 0.05f, 0.65f);
        skin.TextField.Focused.TextColor = Color.White;
        skin.TextField.Focused.BackgroundColor = new Color(0.1f, 0.12f, 0.2f, 0.85f);
        skin.TextField.StretchWidth = true;
        skin.ScrollView.Padding = OverlayInsets.All(2f);
        skin.VerticalScrollbar.Normal.BackgroundColor = new Color(1f, 1f, 1f, 0.08f);
        skin.VerticalScrollbar.FixedWidth = 12f;
        // Only the alpha rises, from 0.35 through 0.5 to 0.65, so the thumb grows more solid from
        // normal to hover to active.
        skin.VerticalScrollbarThumb.Normal.BackgroundColor = new Color(1f, 1f, 1f, 0.35f);
        skin.VerticalScrollbarThumb.Hover.BackgroundColor = new Color(1f, 1f, 1f, 0.5f);
        skin.VerticalScrollbarThumb.Active.BackgroundColor = new Color(1f, 1f, 1f, 0.65f);
        return skin;
    }

    /// <summary>
    /// Sets colours only, so callers may set padding and alignment before or after. The ink colour
    /// is used in the normal state; hover and active text is white.
    /// </summary>
    private static void Pressable(OverlayStyle style, Color ink)
    {
        style.Normal.TextColor = ink;
        style.Normal.BackgroundColor = new Color(0.28f, 0.34f, 0.42f, 0.9f);
        style.Hover.TextColor = Color.White;
        style.Hover.BackgroundColor = new Color(0.36f, 0.44f, 0.55f, 0.95f);
        style.Active.TextColor = Color.White;
        style.Active.BackgroundColor = new Color(0.2f, 0.5f, 0.42f, 1f);
    }
}
