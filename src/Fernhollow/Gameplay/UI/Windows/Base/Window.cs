using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.Base;

/// <summary>
/// A dialog that exists once per class: created hidden when the game starts and afterwards only shown and hidden.
/// It is shown exactly when its root object is active in itself.
/// </summary>
/// <remarks>
/// The labels of <see cref="LocaleLabels"/> are filled with the localized texts of the keys at the same positions of
/// <see cref="LocaleKeys"/> on every show; each button of <see cref="HideButtons"/> hides the window while it is
/// shown. Both are set by the window's template. Main thread only.
/// </remarks>
public abstract class Window : Component
{
    private bool _listens;

    /// <summary>Raised with this window after it was shown.</summary>
    public event Action<Window>? ShowEvent;

    /// <summary>Raised with this window after it was hidden.</summary>
    public event Action<Window>? HideEvent;

    /// <summary>The labels re-filled on every show; the key of each is at the same position of <see cref="LocaleKeys"/>.</summary>
    public Label[] LocaleLabels { get; set; } = [];

    /// <summary>The localization keys of <see cref="LocaleLabels"/>.</summary>
    public string[] LocaleKeys { get; set; } = [];

    /// <summary>The buttons that hide the window.</summary>
    public Button[] HideButtons { get; set; } = [];

    /// <summary>Whether the window is shown.</summary>
    public bool IsShow => SceneObject.IsActive;

    /// <summary>Shows the window; nothing when it is shown already.</summary>
    public void Show()
    {
        if (IsShow)
        {
            return;
        }

        SceneObject.IsActive = true;
        OnShow();
        foreach (var button in HideButtons)
        {
            button.Clicked += Hide;
        }

        SubscribeWhileShown();
        _listens = true;
        ShowEvent?.Invoke(this);
    }

    /// <summary>Hides the window; nothing when it is hidden already.</summary>
    public void Hide()
    {
        if (!IsShow)
        {
            return;
        }

        StopListening();
        OnHide();
        SceneObject.IsActive = false;
        HideEvent?.Invoke(this);
    }

    /// <summary>Called once, right after the window was created from its template.</summary>
    public virtual void PostInstantiate()
    {
    }

    /// <summary>Fills the localized labels in the current language; overrides call the base first.</summary>
    protected virtual void OnShow()
    {
        var count = Math.Min(LocaleLabels.Length, LocaleKeys.Length);
        for (var i = 0; i < count; i++)
        {
            LocaleLabels[i].SetLocalizedText(LocaleKeys[i].GetLocalization());
        }
    }

    /// <summary>Subscribes what the window listens to only while it is shown; called right after <see cref="OnShow"/>.</summary>
    protected virtual void SubscribeWhileShown()
    {
    }

    /// <summary>Removes what <see cref="SubscribeWhileShown"/> added; called when hiding (before <see cref="OnHide"/>) and when destroyed while shown.</summary>
    protected virtual void UnsubscribeWhileShown()
    {
    }

    /// <summary>Called while the window is hidden, before its object is switched off.</summary>
    protected virtual void OnHide()
    {
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!_listens)
        {
            return;
        }

        foreach (var button in HideButtons)
        {
            button.Clicked -= Hide;
        }

        UnsubscribeWhileShown();
        _listens = false;
    }
}
