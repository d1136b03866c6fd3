using Hearth.Audio;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Storage;

namespace Fernhollow.Sound;

/// <summary>
/// The settings control that mutes all audio: it flips the listener's volume, shows a crossed-out icon while
/// muted and remembers the choice in the key-value store. While the sound is on, losing the window's focus
/// silences the game until the focus comes back.
/// </summary>
public sealed class SoundToggleButton : Component
{
    /// <summary>The key-value setting: 1 while the sound is on, 0 while muted.</summary>
    public const string SoundToggleStateKey = "SoundToggleState";

    private SceneObject? _forbidden;
    private bool _isMuted;
    private bool _listening;

    /// <summary>The crossed-out icon, shown exactly while muted.</summary>
    public SceneObject? Forbidden
    {
        get => _forbidden;
        set
        {
            _forbidden = value;
            ShowForbidden();
        }
    }

    /// <summary>The button that toggles the sound; set by the template.</summary>
    public Hearth.UI.Widgets.Button? Button { get; set; }

    /// <summary>Whether the game is muted.</summary>
    public bool IsMuted => _isMuted;

    /// <summary>Listener volume 0 when <paramref name="isMuted"/>, else 1.</summary>
    public static void SetVolume(bool isMuted) => AudioListener.Volume = isMuted ? 0f : 1f;

    /// <summary>Mutes or unmutes, shows the icon to match and stores the choice at once.</summary>
    public void ToggleSound()
    {
        _isMuted = !_isMuted;
        SetVolume(_isMuted);
        ShowForbidden();
        KeyValueStore.SetInt(SoundToggleStateKey, _isMuted ? 0 : 1);
        KeyValueStore.Save();
    }

    protected override void OnCreate()
    {
        var storedMuted = KeyValueStore.GetInt(SoundToggleStateKey, 1) == 0;
        if (storedMuted != _isMuted)
        {
            ToggleSound();
        }

        Application.FocusChanged += OnFocusChanged;
        Button?.Clicked += ToggleSound;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            Application.FocusChanged -= OnFocusChanged;
            Button?.Clicked -= ToggleSound;
            _listening = false;
        }
    }

    private void ShowForbidden()
    {
        if (_forbidden is not null)
        {
            _forbidden.IsActive = _isMuted;
        }
    }

    private void OnFocusChanged(bool focused)
    {
        if (!_isMuted)
        {
            AudioListener.Volume = focused ? 1f : 0f;
        }
    }
}
