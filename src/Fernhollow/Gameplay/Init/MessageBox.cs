using Hearth.Scenes;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Init;

/// <summary>A message to the player with an OK button that closes it. The parts are set by its template.</summary>
public sealed class MessageBox : Component
{
    private bool _listens;

    /// <summary>The message's label.</summary>
    public Label? MessageLabel { get; set; }

    /// <summary>Closes the box.</summary>
    public Button? OkButton { get; set; }

    /// <summary>The message shown last.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Whether the box is shown.</summary>
    public bool IsShown => SceneObject.IsActive;

    /// <summary>Shows <paramref name="text"/> until the player clicks OK.</summary>
    public void Show(string text)
    {
        Text = text;
        if (MessageLabel is { } label)
        {
            label.Text = text;
        }

        if (!_listens && OkButton is { } ok)
        {
            ok.Clicked += Hide;
            _listens = true;
        }

        SceneObject.IsActive = true;
    }

    /// <summary>Closes the box.</summary>
    public void Hide() => SceneObject.IsActive = false;

    protected override void OnDestroy()
    {
        if (_listens && OkButton is { } ok)
        {
            ok.Clicked -= Hide;
            _listens = false;
        }
    }
}
