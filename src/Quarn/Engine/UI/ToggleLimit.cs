using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UI;

/// <summary>
/// Lets the player turn on at most <see cref="Limit"/> of the toggles on its object's direct children: at the
/// limit the toggles that are off are greyed out until one is turned off. When more are on than the limit
/// (switched from code, or on at start), the last ones in child order are turned off down to the limit.
/// </summary>
public sealed class ToggleLimit : Component
{
    private readonly List<Toggle> _toggles = [];
    private bool _validating;

    /// <summary>The most toggles that may be on (3 at first).</summary>
    public int Limit { get; set; } = 3;

    /// <summary>The toggles found on the children, in child order.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>Collects the toggle of every direct child (active or not) and follows their changes.</summary>
    public void AttachToToggles()
    {
        foreach (var toggle in _toggles)
        {
            toggle.ValueChanged -= OnToggleChanged;
        }

        _toggles.Clear();
        var parent = Transform;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.GetComponent<Toggle>() is { } toggle)
            {
                _toggles.Add(toggle);
                toggle.ValueChanged += OnToggleChanged;
            }
        }
    }

    /// <summary>Turns toggles off down to the limit, then greys out the off ones at the limit or lets all be used below it.</summary>
    public void ValidateState()
    {
        // Switching a toggle off raises its change again; the outer pass finishes the work.
        if (_validating)
        {
            return;
        }

        _validating = true;
        try
        {
            var limit = System.Math.Max(0, Limit);
            var on = 0;
            foreach (var toggle in _toggles)
            {
                on += toggle.IsOn ? 1 : 0;
            }

            for (var i = _toggles.Count - 1; i >= 0 && on > limit; i--)
            {
                if (_toggles[i].IsOn)
                {
                    _toggles[i].IsOn = false;
                    on--;
                }
            }

            foreach (var toggle in _toggles)
            {
                toggle.Interactable = on < limit || toggle.IsOn;
            }
        }
        finally
        {
            _validating = false;
        }
    }

    /// <inheritdoc />
    protected override void OnStart() => AttachToToggles();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var toggle in _toggles)
        {
            toggle.ValueChanged -= OnToggleChanged;
        }
    }

    private void OnToggleChanged(bool isOn) => ValidateState();
}
