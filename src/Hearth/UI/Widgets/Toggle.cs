using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.UI.Events;
using Hearth.UI.Graphics;

namespace Hearth.UI.Widgets;

/// <summary>
/// An on/off widget: a click flips <see cref="IsOn"/>, which shows or hides <see cref="Graphic"/> (the check
/// mark) and raises <see cref="ValueChanged"/>. In a <see cref="ToggleGroup"/> at most one member is on, and
/// unless the group allows switching off, the one that is on cannot be clicked off.
/// </summary>
/// <remarks>
/// <see cref="ValueChanged"/> fires once per real change of <see cref="IsOn"/>, after the group has switched the
/// other members off (they raise their own). Setting the value it already has fires nothing.
/// </remarks>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    [NotCopied]
    private ToggleGroup? _registeredWith;

    /// <summary>Raised with the new state when <see cref="IsOn"/> changes.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Whether the toggle is on; setting it notifies (see the remarks).</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group the toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }

            _group = value;
            Register();
            if (_isOn && IsActiveAndEnabled && IsAlive(_group))
            {
                _group.NotifyToggleOn(this, notify: true);
            }
        }
    }

    /// <summary>The graphic shown while the toggle is on (the check mark), or null.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>Removes every handler of <see cref="ValueChanged"/>.</summary>
    public void RemoveAllValueListeners() => ValueChanged = null;

    /// <summary>Sets the state without raising <see cref="ValueChanged"/> (the group still switches the others off, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    internal override void OnEnabledInternal()
    {
        base.OnEnabledInternal();
        Register();
        ShowGraphic();
    }

    internal override void OnDisabledInternal()
    {
        Unregister();
        base.OnDisabledInternal();
    }

    /// <summary>Changes the state as the group was told to, raising the event when asked.</summary>
    internal void SetFromGroup(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowGraphic();
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        var group = IsActiveAndEnabled && IsAlive(_group) && _group.IsActiveAndEnabled ? _group : null;
        if (!value && group is not null && !group.AllowSwitchOff && !group.AnyOtherOn(this))
        {
            // The only member on stays on.
            return;
        }

        _isOn = value;
        ShowGraphic();
        if (value && group is not null)
        {
            group.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (IsAlive(_graphic))
        {
            _graphic.CrossFadeColor(_isOn ? Color.White : new Color(1f, 1f, 1f, 0f), 0f, ignoreTimeScale: true, useAlpha: true);
        }
    }

    private void Register()
    {
        var target = IsActiveAndEnabled && IsAlive(_group) ? _group : null;
        if (ReferenceEquals(target, _registeredWith))
        {
            return;
        }

        Unregister();
        target?.Register(this);
        _registeredWith = target;
    }

    private void Unregister()
    {
        if (IsAlive(_registeredWith))
        {
            _registeredWith.Unregister(this);
        }

        _registeredWith = null;
    }
}
