using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;

namespace Hearth.UI.Building;

/// <summary>
/// A UI element being built: a scene object with a <see cref="RectTransform"/>, and chainable steps that place it,
/// add components to it, and make children and whole widgets under it, so that windows written in code read as
/// a tree.
/// </summary>
/// <example>
/// <code>
/// UIBuilder.Canvas("HUD", new Vector2(720, 1280))
///     .Child("Panel", panel => panel
///         .Anchors(0.1f, 0.1f, 0.9f, 0.9f).Image(theme.PanelColor)
///         .VerticalLayout(spacing: 12, padding: RectPadding.All(16))
///         .Label("Settings", size: 36)
///         .Button("Close", "Close", out var close, onClick: window.Hide));
/// </code>
/// </example>
/// <remarks>Every step returns the node it was called on, except <see cref="Child(string)"/>, which returns the child.</remarks>
public sealed partial class UINode
{
    /// <summary>Wraps an object, adding a rectangle when it has none.</summary>
    public UINode(SceneObject obj, UITheme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Object = obj;
        Rect = obj.GetOrAddComponent<RectTransform>();
        Theme = theme ?? UITheme.Default;
    }

    /// <summary>The scene object.</summary>
    public SceneObject Object { get; }

    /// <summary>Its rectangle.</summary>
    public RectTransform Rect { get; }

    /// <summary>The theme the widget steps use; children inherit it.</summary>
    public UITheme Theme { get; }

    /// <summary>Makes a child element and returns it (its anchors and pivot in the middle, 100 × 100).</summary>
    public UINode Child(string name) => new(new SceneObject(name, Object.Transform), Theme);

    /// <summary>Makes a child element, lets <paramref name="build"/> shape it, and returns this node.</summary>
    public UINode Child(string name, Action<UINode> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        build(Child(name));
        return this;
    }

    /// <summary>Sets the object's own active flag.</summary>
    public UINode Active(bool active)
    {
        Object.IsActive = active;
        return this;
    }

    /// <summary>Sets both anchors (normalised in the parent).</summary>
    public UINode Anchors(float minX, float minY, float maxX, float maxY)
    {
        Rect.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        return this;
    }

    /// <summary>Puts both anchors on one point of the parent (normalised), so the element keeps its size.</summary>
    public UINode Anchor(float x, float y) => Anchors(x, y, x, y);

    /// <summary>Sets the pivot (normalised in the element).</summary>
    public UINode Pivot(float x, float y)
    {
        Rect.Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>Sets the size delta (the size when the anchors meet).</summary>
    public UINode Size(float width, float height)
    {
        Rect.SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Sets the anchored position.</summary>
    public UINode Position(float x, float y)
    {
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>Stretches over the parent, inset by margins.</summary>
    public UINode Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Rect.Stretch(left, bottom, right, top);
        return this;
    }

    /// <summary>Adds an image: a sprite, or a plain rectangle of the colour.</summary>
    public UINode Image(Color color, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var image = Object.GetOrAddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = type;
        return this;
    }

    /// <summary>Adds a raw image of a texture.</summary>
    public UINode RawImage(Texture2D? texture, Rect? uvRect = null, Color? color = null)
    {
        var raw = Object.GetOrAddComponent<RawImage>();
        raw.Texture = texture;
        raw.UvRect = uvRect ?? new Rect(0f, 0f, 1f, 1f);
        raw.Color = color ?? Color.White;
        return this;
    }

    /// <summary>Adds a label in the theme's font (size and colour from the theme unless given).</summary>
    public UINode Text(
        string text,
        float? size = null,
        Color? color = null,
        HorizontalTextAlignment horizontal = HorizontalTextAlignment.Center,
        VerticalTextAlignment vertical = VerticalTextAlignment.Middle,
        FontStyle style = FontStyle.Normal)
    {
        var label = Object.GetOrAddComponent<Label>();
        label.Font = Theme.Font;
        label.Text = text;
        label.FontSize = size ?? Theme.FontSize;
        label.Color = color ?? Theme.TextColor;
        label.HorizontalAlignment = horizontal;
        label.VerticalAlignment = vertical;
        label.FontStyle = style;
        if (Theme.ShrinkToFitMinimum > 0f)
        {
            label.ShrinkToFit = true;
            label.MinFontSize = Theme.ShrinkToFitMinimum;

            // A number ("0", "+0", "0/0") grows into an amount with a suffix ("1.5 K"): it shrinks rather than wraps.
            label.WordWrap = text.Length == 0 || HasLetter(text);
        }

        return this;
    }

    private static bool HasLetter(string text)
    {
        foreach (var c in text)
        {
            if (char.IsLetter(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds a child label stretched over this element (a caption), and returns this node.</summary>
    public UINode Label(string text, out Label label, float? size = null, Color? color = null, HorizontalTextAlignment horizontal = HorizontalTextAlignment.Center)
    {
        var child = Child("Label").Stretch().Text(text, size, color, horizontal);
        label = child.Get<Label>();
        return this;
    }

    /// <summary>Adds a rect mask, clipping the children to this element.</summary>
    public UINode Mask()
    {
        Object.GetOrAddComponent<RectMask>();
        return this;
    }

    /// <summary>Adds a canvas group.</summary>
    public UINode Group(float alpha = 1f, bool interactable = true, bool blocksRaycasts = true)
    {
        var group = Object.GetOrAddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;
        return this;
    }

    /// <summary>Adds a column layout: children top to bottom.</summary>
    public UINode VerticalLayout(
        float spacing = 0f,
        RectPadding padding = default,
        LayoutAlignment alignment = LayoutAlignment.UpperLeft,
        bool controlWidth = true,
        bool controlHeight = true,
        bool expandWidth = true,
        bool expandHeight = false)
    {
        var group = Object.GetOrAddComponent<VerticalLayoutGroup>();
        Configure(group, spacing, padding, alignment, controlWidth, controlHeight, expandWidth, expandHeight);
        return this;
    }

    /// <summary>Adds a row layout: children left to right.</summary>
    public UINode HorizontalLayout(
        float spacing = 0f,
        RectPadding padding = default,
        LayoutAlignment alignment = LayoutAlignment.MiddleLeft,
        bool controlWidth = true,
        bool controlHeight = true,
        bool expandWidth = false,
        bool expandHeight = true)
    {
        var group = Object.GetOrAddComponent<HorizontalLayoutGroup>();
        Configure(group, spacing, padding, alignment, controlWidth, controlHeight, expandWidth, expandHeight);
        return this;
    }

    /// <summary>Adds a grid layout of equal cells.</summary>
    public UINode Grid(Vector2 cellSize, Vector2 spacing = default, GridConstraint constraint = GridConstraint.Flexible, int constraintCount = 2, RectPadding padding = default)
    {
        var grid = Object.GetOrAddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.Constraint = constraint;
        grid.ConstraintCount = constraintCount;
        grid.Padding = padding;
        return this;
    }

    /// <summary>Adds (or changes) a layout element; negative values leave a size to the other elements.</summary>
    public UINode Layout(
        float preferredWidth = -1f,
        float preferredHeight = -1f,
        float flexibleWidth = -1f,
        float flexibleHeight = -1f,
        float minWidth = -1f,
        float minHeight = -1f,
        bool ignoreLayout = false)
    {
        var element = Object.GetOrAddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        element.FlexibleHeight = flexibleHeight;
        element.MinWidth = minWidth;
        element.MinHeight = minHeight;
        element.IgnoreLayout = ignoreLayout;
        return this;
    }

    /// <summary>Adds a content size fitter.</summary>
    public UINode Fit(FitMode horizontal, FitMode vertical)
    {
        var fitter = Object.GetOrAddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal;
        fitter.VerticalFit = vertical;
        return this;
    }

    /// <summary>Adds a component (or takes the one there) and lets <paramref name="configure"/> set it up.</summary>
    public UINode Add<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = Object.GetOrAddComponent<T>();
        configure?.Invoke(component);
        return this;
    }

    /// <summary>Hands out a component of the object (added when missing).</summary>
    public UINode With<T>(out T component)
        where T : Component, new()
    {
        component = Object.GetOrAddComponent<T>();
        return this;
    }

    /// <summary>A component of the object.</summary>
    /// <exception cref="InvalidOperationException">The object has none.</exception>
    public T Get<T>()
        where T : class => Object.GetComponent<T>() ?? throw new InvalidOperationException($"'{Object.Name}' has no {typeof(T).Name}.");

    private static void Configure(HorizontalOrVerticalLayoutGroup group, float spacing, RectPadding padding, LayoutAlignment alignment, bool controlWidth, bool controlHeight, bool expandWidth, bool expandHeight)
    {
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = alignment;
        group.ChildControlWidth = controlWidth;
        group.ChildControlHeight = controlHeight;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildForceExpandHeight = expandHeight;
    }
}
