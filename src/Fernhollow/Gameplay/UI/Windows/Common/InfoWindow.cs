using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Scenes;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.Common;

/// <summary>
/// A message box. With two buttons the backdrop and the close button close it too; in the single-button state
/// only its own hide buttons do. The kept close callback runs when it is hidden.
/// </summary>
public sealed class InfoWindow : DataWindow<InfoWindow.Data>
{
    private Action? _closeCallback;

    /// <summary>The button on the window's backdrop; set by the template.</summary>
    public Button? BackgroundButton { get; set; }

    /// <summary>The close button's object; set by the template.</summary>
    public SceneObject? CloseButton { get; set; }

    /// <summary>The message's label; set by the template.</summary>
    public Label? Info { get; set; }

    /// <summary>The message shown last.</summary>
    public string Text { get; private set; } = string.Empty;

    public override void Init(ref Data data)
    {
        _closeCallback = data.CloseCallback;
        Text = data.Text ?? string.Empty;
        if (Info is { } info)
        {
            info.Text = Text;
        }

        var closable = !data.IsSingleButtonState;
        if (BackgroundButton is { } backdrop)
        {
            backdrop.Enabled = closable;
        }

        if (CloseButton is { } close)
        {
            close.IsActive = closable;
        }
    }

    protected override void OnHide() => _closeCallback?.Invoke();

    /// <summary>What the box is opened with.</summary>
    public struct Data
    {
        /// <summary>The message.</summary>
        public string? Text { get; set; }

        /// <summary>Whether only the box's own hide buttons close it.</summary>
        public bool IsSingleButtonState { get; set; }

        /// <summary>Run when the box is hidden, or null.</summary>
        public Action? CloseCallback { get; set; }
    }
}
