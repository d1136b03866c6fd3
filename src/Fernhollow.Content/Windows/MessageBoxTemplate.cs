using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Init;
using Hearth.Mathematics;
using Hearth.UI.Building;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Windows;

/// <summary>The message box: a dimmed screen with a soft panel, the message and an OK button; hidden until shown.</summary>
public static class MessageBoxTemplate
{
    /// <summary>Builds the box under <paramref name="canvas"/>.</summary>
    public static MessageBox Build(UINode canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = canvas.Child("Message Box").Stretch().Image(new Color(0.1f, 0.12f, 0.1f, 0.45f));
        var box = root.Object.AddComponent<MessageBox>();
        var panel = root.Child("Panel").Anchor(0.5f, 0.5f).Size(476, 420).Panel();
        panel.Child("Message").Stretch(28, 112, 28, 28).Text(string.Empty, size: 24, color: ShellArt.Ink);
        box.MessageLabel = panel.Object.Transform.FindChild("Message")!.SceneObject.GetComponent<Label>();
        panel.SoftButton("OK Button", "OK", out var ok, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 28).Size(200, 64));
        box.OkButton = ok;
        root.Active(false);
        return box;
    }
}
