using Hearth.Objects;
using Hearth.Scenes;

namespace Hearth.UI.Widgets;

/// <summary>
/// Makes its member toggles exclusive: when one turns on, the others turn off. Unless
/// <see cref="AllowSwitchOff"/> is set, one member is always on: the one on cannot be clicked off, and when the
/// group is enabled with none on, the first member turns on.
/// </summary>
/// <remarks>Members are the enabled toggles whose <see cref="Toggle.Group"/> is this group, in the order they joined.</remarks>
public sealed class ToggleGroup : Component
{
    [NotCopied]
    private readonly List<Toggle> _toggles = [];

    private bool _allowSwitchOff;

    /// <summary>Whether every member may be off.</summary>
    public bool AllowSwitchOff
    {
        get => _allowSwitchOff;
        set
        {
            _allowSwitchOff = value;
            EnsureValidState();
        }
    }

    /// <summary>The members, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>Whether any member is on.</summary>
    public bool AnyTogglesOn()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first member that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
            {
                return _toggles[i];
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the members that are on.</summary>
    public void GetActiveToggles(List<Toggle> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
            {
                results.Add(_toggles[i]);
            }
        }
    }

    /// <summary>Turns every member off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            _toggles[i].SetFromGroup(false, notify);
        }
    }

    /// <summary>A member turned on: the others turn off.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], toggle))
            {
                _toggles[i].SetFromGroup(false, notify);
            }
        }
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], toggle) && _toggles[i].IsOn)
            {
                return true;
            }
        }

        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (_toggles.Contains(toggle))
        {
            return;
        }

        _toggles.Add(toggle);
        if (toggle.IsOn && AnyOtherOn(toggle))
        {
            // A member joining on, while another is on already, gives way.
            toggle.SetFromGroup(false, notify: true);
        }

        EnsureValidState();
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal override void OnEnabledInternal() => EnsureValidState();

    private void EnsureValidState()
    {
        if (!IsActiveAndEnabled || _allowSwitchOff || _toggles.Count == 0 || AnyTogglesOn())
        {
            return;
        }

        var first = _toggles[0];
        first.SetFromGroup(true, notify: true);
    }
}
