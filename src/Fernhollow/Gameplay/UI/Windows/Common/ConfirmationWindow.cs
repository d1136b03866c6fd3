using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Utils.Extensions;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.Common;

/// <summary>
/// A yes/no box: a title, a description and a confirm button that runs the kept callback while the box is shown.
/// Confirming does not hide the box by itself; the template decides whether the confirm button is also a hide button.
/// </summary>
public sealed class ConfirmationWindow : DataWindow<ConfirmationWindow.Data>
{
    /// <summary>The key of the description a record starts with.</summary>
    public const string DefaultDescriptionKey = "confirmationWindowText";

    private Action? _confirmCallback;

    /// <summary>The title's label; set by the template.</summary>
    public Label? Title { get; set; }

    /// <summary>The description's label; set by the template.</summary>
    public Label? Description { get; set; }

    /// <summary>The confirm button; set by the template.</summary>
    public Button? ConfirmButton { get; set; }

    public override void Init(ref Data data)
    {
        _confirmCallback = data.ConfirmCallback;
        if (Title is { } title)
        {
            title.Text = data.Title ?? string.Empty;
        }

        if (Description is { } description)
        {
            description.Text = data.Description;
        }
    }

    protected override void SubscribeWhileShown()
    {
        if (ConfirmButton is { } confirm)
        {
            confirm.Clicked += OnConfirm;
        }
    }

    protected override void UnsubscribeWhileShown()
    {
        if (ConfirmButton is { } confirm)
        {
            confirm.Clicked -= OnConfirm;
        }
    }

    private void OnConfirm() => _confirmCallback?.Invoke();

    /// <summary>What the box is opened with.</summary>
    public sealed class Data
    {
        /// <summary>The title, or null for none.</summary>
        public string? Title { get; set; }

        /// <summary>The description; the localized "confirmationWindowText" unless set.</summary>
        public string Description { get; set; } = DefaultDescriptionKey.GetLocalization();

        /// <summary>Run when the player confirms, or null.</summary>
        public Action? ConfirmCallback { get; set; }
    }
}
