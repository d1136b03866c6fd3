using Fernhollow.Ads;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Hearth.Mathematics;
using Hearth.UI.Building;

namespace Fernhollow.Content.Windows;

/// <summary>The window shown when a rewarded ad cannot be shown: a soft panel, the message and OK; hidden until shown.</summary>
public static class AdsErrorWindowTemplate
{
    /// <summary>What the window says.</summary>
    public const string Message = "The video could not be shown right now. Please try again later.";

    /// <summary>Builds the window under <paramref name="canvas"/>.</summary>
    public static AdsErrorWindow Build(UINode canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = canvas.Child("Ads Error Window").Stretch().Image(new Color(0.1f, 0.12f, 0.1f, 0.45f));
        var window = root.Object.AddComponent<AdsErrorWindow>();
        var panel = root.Child("Panel").Anchor(0.5f, 0.5f).Size(440, 320).Panel();
        panel.Child("Message").Stretch(28, 110, 28, 28).Text(Message, size: 24, color: ShellArt.Ink);
        panel.SoftButton("OK Button", "OK", out var ok, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 28).Size(200, 64));
        window.OkButton = ok;
        root.Active(false);
        return window;
    }
}
