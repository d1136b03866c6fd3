using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.Localization;

namespace Fernhollow.Tests.Content;

/// <summary>
/// Looks over what one root (a window, a HUD canvas) shows on the screen and lists what a player would see wrong:
/// a text that does not fit its box, a text under another graphic, a button off the screen, a blank picture, a
/// localized text that shows its key, is empty or stays in another language. Labels are measured by the engine's
/// own layout, which is what the window draws.
/// </summary>
internal static partial class LayoutCheck
{
    /// <summary>The smallest size a text may shrink to and still read on a phone.</summary>
    public const float ReadableSize = 14f;

    // Texts that are the same in every language: the game's name, amount suffixes, times, marks.
    private static readonly HashSet<string> SameInEveryLanguage = new(StringComparer.Ordinal) { "Fernhollow" };

    /// <summary>One thing wrong, where it is.</summary>
    public sealed record Finding(string Root, string Language, string Size, string Path, string Problem)
    {
        public override string ToString() => $"{Root} [{Language}, {Size}] {Path}: {Problem}";
    }

    /// <summary>
    /// Everything wrong under <paramref name="root"/> on a screen of <paramref name="screen"/> pixels. With
    /// <paramref name="pictures"/> a shown picture without its sprite is a finding too, except one that the root's
    /// code fills from its data (a picture a component of the root holds), which a template leaves empty.
    /// </summary>
    public static List<Finding> Run(SceneObject root, string language, Vector2 screen, bool pictures)
    {
        var size = $"{screen.X}x{screen.Y}";
        var findings = new List<Finding>();
        var drawn = new List<(SceneObject Obj, Graphic Graphic)>();
        Collect(root, drawn);
        var filledByCode = pictures ? PicturesHeldByComponents(root) : [];
        var rightToLeft = Localizator.CurrentLanguage?.IsRightToLeft ?? false;
        for (var i = 0; i < drawn.Count; i++)
        {
            var (obj, graphic) = drawn[i];
            void Add(string problem) => findings.Add(new Finding(root.Name, language, size, PathOf(root, obj), problem));

            switch (graphic)
            {
                case Label label when label.Text.Length > 0:
                    CheckText(label, language, rightToLeft, Add);
                    CheckCovered(label, drawn, i, root, Add);
                    break;
                case Image image when pictures && image.Sprite is null && IsWhite(image.Color) && !filledByCode.Contains(image):
                    Add("a blank picture (no sprite)");
                    break;
            }

            if (obj.GetComponent<Button>() is { } button && button.IsActiveAndEnabled)
            {
                var box = ScreenBox(obj);
                if (box.XMin < -1f || box.YMin < -1f || box.XMax > screen.X + 1f || box.YMax > screen.Y + 1f)
                {
                    Add($"a button outside the screen ({Describe(box)})");
                }
            }
        }

        return findings;
    }

    /// <summary>The pictures that components under <paramref name="root"/> hold in their properties, to fill them.</summary>
    private static HashSet<Image> PicturesHeldByComponents(SceneObject root)
    {
        var held = new HashSet<Image>(ReferenceEqualityComparer.Instance);
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        foreach (var component in components)
        {
            if (component is Graphic)
            {
                continue;
            }

            foreach (var property in component.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (property.GetIndexParameters().Length == 0 && typeof(Image).IsAssignableFrom(property.PropertyType) && property.GetValue(component) is Image image)
                {
                    held.Add(image);
                }
            }
        }

        return held;
    }

    /// <summary>The drawn, visible graphics under <paramref name="obj"/> in drawing order (parents before children, siblings in order).</summary>
    private static void Collect(SceneObject obj, List<(SceneObject, Graphic)> drawn)
    {
        if (!obj.IsActiveInHierarchy || CanvasGroup.Combined(obj).Alpha <= 0.01f)
        {
            return;
        }

        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic && graphic.Color.A > 0.01f)
        {
            drawn.Add((obj, graphic));
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).SceneObject, drawn);
        }
    }

    private static void CheckText(Label label, string language, bool rightToLeft, Action<string> add)
    {
        var text = label.Text;
        if (!label.FitsRectangle)
        {
            var box = label.GetPreferredSize(label.WordWrap ? label.RectTransform.Width : float.PositiveInfinity);
            add($"\"{Short(text)}\" does not fit its box at size {label.RenderedFontSize} ({box.X:0}x{box.Y:0} in {label.RectTransform.Width:0}x{label.RectTransform.Height:0}{(label.LineCount > 1 ? ", " + label.LineCount + " lines" : string.Empty)})");
        }
        else if (label.RenderedFontSize < ReadableSize - 0.01f && label.RenderedFontSize < label.FontSize)
        {
            add($"\"{Short(text)}\" shrinks to size {label.RenderedFontSize}, below the readable {ReadableSize}");
        }

        var missing = label.MissingCharacters(text);
        if (missing.Length > 0)
        {
            add($"\"{Short(text)}\" has characters the font does not draw: {missing}");
        }

        if (label.SceneObject.GetComponent<LocalizedRichLabel>() is { } localized && !localized.ShowTid)
        {
            if (text == localized.Key || text == LocalizedTextBase.WrongTextTid)
            {
                add($"shows its key \"{localized.Key}\"");
            }
        }

        if (language != "English" && LatinWord().IsMatch(text) && !SameInEveryLanguage.Contains(text))
        {
            add($"\"{Short(text)}\" stays in English");
        }

        if (rightToLeft && UnshapedArabic().IsMatch(text))
        {
            add($"\"{Short(text)}\" is Arabic without its joined forms");
        }
    }

    private static void CheckCovered(Label label, List<(SceneObject Obj, Graphic Graphic)> drawn, int index, SceneObject root, Action<string> add)
    {
        var text = ScreenBox(label.SceneObject, label.TextBounds);
        if (text.Width <= 0f || text.Height <= 0f)
        {
            return;
        }

        for (var j = index + 1; j < drawn.Count; j++)
        {
            var (other, graphic) = drawn[j];
            if (other.Transform.IsChildOf(label.SceneObject.Transform))
            {
                continue;
            }

            var box = graphic is Label otherLabel ? ScreenBox(other, otherLabel.TextBounds) : ScreenBox(other);
            var overlap = Intersect(text, box);
            if (overlap.Width * overlap.Height > 0.12f * text.Width * text.Height && overlap.Height > 0.3f * text.Height)
            {
                add($"\"{Short(label.Text)}\" is covered by {PathOf(root, other)}");
                return;
            }
        }
    }

    private static bool IsWhite(Color c) => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f && c.A > 0.5f;

    private static Rect ScreenBox(SceneObject obj) => RectTransform.Of(obj) is { } rect ? ScreenBox(obj, rect.Rect) : default;

    /// <summary>A local rectangle of <paramref name="obj"/> in screen pixels (overlay canvases: world is screen).</summary>
    private static Rect ScreenBox(SceneObject obj, Rect local)
    {
        var matrix = obj.Transform.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(local.XMin, local.YMin, 0f), matrix);
        var b = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), matrix);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return xMax <= xMin || yMax <= yMin ? default : Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    private static string Describe(Rect r) => $"{r.XMin:0},{r.YMin:0} to {r.XMax:0},{r.YMax:0}";

    private static string Short(string text) => text.Length <= 40 ? text.Replace('\n', ' ') : text[..40].Replace('\n', ' ') + "…";

    private static string PathOf(SceneObject root, SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null && !ReferenceEquals(t.SceneObject, root); t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return names.Count == 0 ? "(root)" : string.Join('/', names);
    }

    // Two Latin letters in a row: an English word (amount suffixes such as "K" or "AA" stand after a digit and a blank).
    [GeneratedRegex(@"(?<![\d.] ?)\b[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    // The base letters of the Arabic block: shaped text is in the presentation forms instead.
    [GeneratedRegex(@"[\u0620-\u064A]")]
    private static partial Regex UnshapedArabic();
}
