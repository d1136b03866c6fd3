using System.Numerics;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.Localization;

namespace Fernhollow.Content.Windows;

/// <summary>
/// The painted frame every window shares: a full-screen root (the shared background dims what is under it), a soft
/// panel in the middle with a title and a round close button in its top right corner.
/// </summary>
internal static class WindowFrame
{
    /// <summary>A template root named <paramref name="name"/> with its window component, its panel and title.</summary>
    public static (UINode Root, UINode Panel, TWindow Window) Build<TWindow>(string name, float width, float height, string title, out Label titleLabel)
        where TWindow : Window, new()
    {
        var root = new UINode(new SceneObject(name), ShellTheme.Theme).Stretch();
        var window = root.Object.AddComponent<TWindow>();
        var panel = root.Child("Panel").Anchor(0.5f, 0.5f).Size(width, height).Panel();
        panel.Object.AddComponent<FitInParent>();
        panel.Child("Title").Within(0f, 1f, 1f, 1f, 28, -76, 76, 20).Text(title, size: 32, color: ShellArt.Ink, style: FontStyle.Bold);
        titleLabel = Find<Label>(panel, "Title");
        Captions.Localize(titleLabel);
        return (root, panel, window);
    }

    /// <summary>The round close button in the panel's top right corner.</summary>
    public static Button CloseButton(UINode panel, out SceneObject node)
    {
        panel.SoftButton("Close Button", "×", out var close, quiet: true, build: n => n.Anchor(1f, 1f).Pivot(1f, 1f).Position(-14, -14).Size(56, 56));
        node = close.SceneObject;
        return close;
    }

    /// <summary>A wide button along the panel's bottom, moved sideways by <paramref name="x"/>.</summary>
    public static Button BottomButton(UINode panel, string name, string text, float x = 0f, bool quiet = false)
    {
        panel.SoftButton(name, text, out var button, quiet, n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(x, 28).Size(180, 64));
        return button;
    }

    /// <summary>Makes <paramref name="button"/> a price button: a token's icon and amount across it from <paramref name="left"/> (a share of its width).</summary>
    public static ButtonTokenPriceUI PriceButton(Button button, float left)
    {
        var price = button.SceneObject.AddComponent<ButtonTokenPriceUI>();
        price.Button = button;
        price.Price = [TokenItem(new UINode(button.SceneObject, ShellTheme.Theme).Child("Price").Within(left, 0f, 1f, 1f))];
        return price;
    }

    /// <summary>A token's icon and amount across <paramref name="node"/>.</summary>
    public static TokenItemUI TokenItem(UINode node)
    {
        var item = node.Object.AddComponent<TokenItemUI>();
        var icon = node.Child("Icon").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(40, 40).Image(Color.White);
        icon.Get<Image>().PreserveAspect = true;
        icon.Get<Image>().RaycastTarget = false;
        item.Token = icon.Get<Image>();
        item.Price = node.Child("Amount").Stretch(48).Text(string.Empty, size: 26, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        return item;
    }

    /// <summary>Makes <paramref name="label"/> show the localized text of <paramref name="key"/>.</summary>
    public static LocalizedRichLabel Localized(Label label, string key)
    {
        var text = label.SceneObject.GetComponent<LocalizedRichLabel>() ?? label.SceneObject.AddComponent<LocalizedRichLabel>();
        text.TargetText = label;
        text.Key = key;
        Captions.MirrorForRightToLeft(label);
        return text;
    }

    /// <summary>
    /// The window's first-time guide on a child of <paramref name="root"/> (so that switching it off leaves the window
    /// on): while it runs, a clear blocker over the panel stops every control but the <paramref name="expected"/>
    /// ones, which are lifted above it; the finger points at <paramref name="finger"/> and the text shows at <paramref name="hint"/>
    /// (panel pixels from its centre).
    /// </summary>
    public static WindowTutorial Tutorial(UINode root, UINode panel, string hintKey, Vector2 finger, Vector2 hint, Button? close, ScrollView? scroll, params Transform[] expected)
    {
        var blocker = panel.Child("Tutorial Blocker").Stretch().Image(new Color(0f, 0f, 0f, 0f)).Active(false);
        var tutorial = root.Child("Tutorial").Object.AddComponent<WindowTutorial>();
        tutorial.CloseButton = close;
        tutorial.InputBlocker = blocker.Object;
        tutorial.Scroll = scroll;
        tutorial.FingerTransform = panel.Child("Tutorial Finger Point").Anchor(0.5f, 0.5f).Position(finger.X, finger.Y).Size(10, 10).Object.Transform;
        tutorial.HintTransform = panel.Child("Tutorial Hint Point").Anchor(0.5f, 0.5f).Position(hint.X, hint.Y).Size(10, 10).Object.Transform;
        tutorial.HintLocKey = hintKey;
        foreach (var control in expected)
        {
            control.MoveToLast();
        }

        return tutorial;
    }

    /// <summary>The component <typeparamref name="T"/> on the child <paramref name="name"/> of <paramref name="node"/>.</summary>
    public static T Find<T>(UINode node, string name)
        where T : Component =>
        node.Object.Transform.FindChild(name)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException("The window has no " + name + ".");
}
