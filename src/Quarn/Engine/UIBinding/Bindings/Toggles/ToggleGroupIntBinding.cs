/*
 * Ties an int property to the toggles found under a toggle group's scene object. OnEnable gives
 * each member a listener that knows its index, OnDisable removes those listeners, and
 * OnUpdateValue sets the toggles from the property.
 */
using Hearth.UI.Widgets;

namespace Quarn.Engine.UIBinding.Bindings.Toggles;

/// <summary>An int property selecting one toggle of the toggle group on its scene object: the toggle at that
/// position is on; turning a member on writes its position among the members.</summary>
public sealed class ToggleGroupIntBinding : BindingBase<int>
{
    private ToggleGroup? _toggleGroup;
    /// <summary>
    /// Keeps each delegate with its toggle, since every listener is a separate lambda and
    /// unsubscribing needs the same instance.
    /// </summary>
    private readonly List<(Toggle Toggle, Action<bool> Listener)> _callbacks = [];
    private readonly List<Toggle> _found = [];

    public override BindingMode DefaultMode => BindingMode.TwoWay;

    public event Action<bool>? OnToggleChanged;

    protected override void OnCreate()
    {
        base.OnCreate();
        _toggleGroup = GetComponent<ToggleGroup>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var member = 0;
        foreach (var toggle in FindToggles())
        {
            if (toggle.Group != _toggleGroup)
            {
                continue;
            }

            // Copied to a local for each member, because a lambda captures the variable itself:
            // capturing the counter would make every listener report its final value.
            var index = member++;
            Action<bool> listener = isOn => OnToggle(index, isOn);
            toggle.ValueChanged += listener;
            _callbacks.Add((toggle, listener));
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var (toggle, listener) in _callbacks)
        {
            toggle.ValueChanged -= listener;
        }

        _callbacks.Clear();
    }

    protected override void OnUpdateValue()
    {
        var value = Property!.Value;
        var toggles = FindToggles();
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].Group == _toggleGroup)
            {
                toggles[i].IsOn = i == value;
            }
        }
    }

    /// <summary>
    /// Returns the shared buffer, so the next call clears and refills a list obtained earlier.
    /// </summary>
    private List<Toggle> FindToggles()
    {
        _found.Clear();
        if (_toggleGroup is not null)
        {
            _toggleGroup.SceneObject.GetComponentsInChildren(_found);
        }

        return _found;
    }

    /// <summary>
    /// Reports of turning off write nothing: when the selection moves from 0 to 2, only toggle 2's
    /// report reaches the property.
    /// </summary>
    private void OnToggle(int index, bool isOn)
    {
        if (isOn && Property is { } property)
        {
            property.Value = index;
            OnToggleChanged?.Invoke(true);
        }
    }
}
