using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Fernhollow.Ads;

/// <summary>
/// The small message window shown when a rewarded ad cannot be shown. It keeps the callback given to
/// <see cref="Init"/> and runs it when OK is clicked; the button is listened to only while the window is shown.
/// </summary>
public sealed class AdsErrorWindow : Component
{
    private Action? _okCallback;
    private bool _isListening;

    /// <summary>The OK button; set by the window's template.</summary>
    public Button? OkButton { get; set; }

    /// <summary>Whether the window is shown.</summary>
    public bool IsShown => _isListening;

    /// <summary>Keeps <paramref name="data"/>'s callback for the OK button.</summary>
    public void Init(Data data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _okCallback = data.OkCallback;
    }

    /// <summary>Shows the window and starts listening to OK.</summary>
    public void Show()
    {
        SceneObject.IsActive = true;
        if (!_isListening && OkButton is not null)
        {
            OkButton.Clicked += OnOkClicked;
            _isListening = true;
        }
    }

    /// <summary>Hides the window and stops listening to OK.</summary>
    public void Hide()
    {
        if (_isListening && OkButton is not null)
        {
            OkButton.Clicked -= OnOkClicked;
        }

        _isListening = false;
        SceneObject.IsActive = false;
    }

    protected override void OnDestroy()
    {
        if (_isListening && OkButton is not null)
        {
            OkButton.Clicked -= OnOkClicked;
            _isListening = false;
        }
    }

    private void OnOkClicked() => _okCallback?.Invoke();

    /// <summary>What the window is opened with.</summary>
    public sealed class Data
    {
        /// <summary>Run when the player clicks OK; the opener usually hides the window in it.</summary>
        public Action? OkCallback { get; init; }
    }
}
