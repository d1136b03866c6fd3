using Fernhollow.Gameplay.UI.Components;
using Hearth.Scenes;
using Hearth.UI.Events;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Scene.Screen;

/// <summary>
/// A HUD button of a feature: its click reaches the feature's manager; while locked it cannot be pressed and
/// shows its lock and wobbles when tapped, and a badge tells of something new.
/// </summary>
public sealed class GameplayScreenButton : Component, IPointerClickHandler
{
    private RefusalShake _refusal;

    /// <summary>The button; set by the HUD's template.</summary>
    public Button? Button { get; set; }

    /// <summary>Shown exactly while the button is locked; set by the HUD's template.</summary>
    public SceneObject? LockedState { get; set; }

    /// <summary>The notification badge; set by the HUD's template.</summary>
    public SceneObject? Notification { get; set; }

    /// <summary>
    /// Whether the button is shown once a feature listens to its click: a HUD places the buttons of every feature
    /// hidden, and each appears as its feature takes it up.
    /// </summary>
    public bool ShowsWhenListened { get; set; }

    /// <summary>The button's click.</summary>
    public event Action? ClickEvent
    {
        add
        {
            Button?.Clicked += value;
            if (ShowsWhenListened && value is not null)
            {
                SceneObject.IsActive = true;
            }
        }

        remove => Button?.Clicked -= value;
    }

    /// <summary>Whether the button is locked: not interactable, with its lock shown.</summary>
    public bool IsLocked => LockedState?.IsActive ?? Button is { Interactable: false };

    /// <summary>Whether the button is wobbling to refuse a tap.</summary>
    public bool IsRefusing => _refusal.IsPlaying;

    /// <summary>Wobbles the button: it refuses the tap (locked, or held by the tutorial).</summary>
    public void Refuse() => _refusal.Play(Transform);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsLocked)
        {
            Refuse();
        }
    }

    /// <summary>Whether the notification badge is shown.</summary>
    public bool IsNotificationShown => Notification?.IsActive ?? false;

    /// <summary>Locks (not interactable, lock shown) or unlocks the button.</summary>
    public void SetLockState(bool isLocked)
    {
        Button?.Interactable = !isLocked;
        LockedState?.IsActive = isLocked;
    }

    /// <summary>Shows or hides the notification badge.</summary>
    public void ShowNotification(bool isShown) => Notification?.IsActive = isShown;
}
