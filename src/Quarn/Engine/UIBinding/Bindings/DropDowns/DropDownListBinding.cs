/*
 * Mirrors a list of records into a multi-select drop-down and back. OnUpdateValue rebuilds the
 * captions and the whole mask from the records, while OnSelectedChanged alters just the bit of one
 * changed flag. In the other direction, OnDropDownChanged spreads the mask over the records'
 * flags. Option, bit and record share one index, so the captions must stay in list order. OnUpdate
 * separately points the item views of an opened list at their records.
 */
using System.Collections;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Bindings.List;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Engine.UIBinding.Bindings.DropDowns;

/// <summary>
/// A list of bindable records shown as the options of a multi-select drop-down on its scene object, captioned by
/// each record's <see cref="HeaderProperty"/>; the drop-down's mask (bit i for record i) mirrors the records'
/// selected flags (<see cref="IsSelectedProperty"/>). Each flag is listened to once.
/// </summary>
/// <remarks>
/// The drop-down's mask has <see cref="MaxSelectable"/> bits: the records past that many are listed but their
/// flags are neither shown nor written (an error says so), so no two records ever share a bit.
/// </remarks>
public sealed class DropDownListBinding : ListBindingBase
{
    /// <summary>The bits of the drop-down's selection mask.</summary>
    public const int MaxSelectable = 32;

    private PropertyID _headerProperty = new() { Name = "Name" };
    private bool _isItemIsContext;
    private Dropdown? _component;
    private bool _isPopupBinded;

    [NotCopied]
    private Action<int>? _onChanged;

    [NotCopied]
    private SelectedFlags? _flags;

    [NotCopied]
    private readonly List<Toggle> _popupToggles = [];

    public PropertyID IsSelectedProperty
    {
        get => Flags.Id;
        set => Flags.Id = value;
    }

    public PropertyID HeaderProperty
    {
        get => _headerProperty;
        set => _headerProperty = value;
    }

    /// <summary>Whether the open list's item views are pointed at their records.</summary>
    public bool IsItemIsContext
    {
        get => _isItemIsContext;
        set => _isItemIsContext = value;
    }

    /// <summary>
    /// Created on first use, since a field initializer cannot refer to the instance method
    /// OnSelectedChanged; IsSelectedProperty can therefore be set before OnCreate runs.
    /// </summary>
    private SelectedFlags Flags => _flags ??= new SelectedFlags(OnSelectedChanged);

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<Dropdown>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsToSource && _component is not null)
        {
            // The delegate is made once and reused by each enable, paired with the removal in
            // OnDisable.
            _component.ValueChanged += _onChanged ??= OnDropDownChanged;
        }
    }

    protected override void OnDisable()
    {
        if (IsAlive(_component) && _onChanged is not null)
        {
            _component.ValueChanged -= _onChanged;
        }

        base.OnDisable();
    }

    protected override void OnBind()
    {
        base.OnBind();
        Flags.ListenAll(Property);
    }

    protected override void OnUnbind()
    {
        // Runs before the base unbinds, the reverse of OnBind, so ForgetAll reads Property first.
        Flags.ForgetAll(Property);
        base.OnUnbind();
    }

    protected override void OnUpdateValue()
    {
        if (_component is null || Property is not IList list)
        {
            return;
        }

        _component.ClearOptions();
        var captions = new List<string>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            // A record without the header property still gets an empty caption; skipping it would
            // shift the later options away from their records' indexes.
            captions.Add((list[i] as IGlimb)?.GetProperty(_headerProperty)?.ValueToString() ?? string.Empty);
        }

        _component.AddOptions(captions);
        // With no valid flag property the options are listed but the selection is left alone.
        if (!Flags.Id.IsValid)
        {
            return;
        }

        if (list.Count > MaxSelectable)
        {
            LogUtil.LogError(this, "The drop-down lists " + list.Count + " records but selects at most " + MaxSelectable
                + "; the selection of the records after that is neither shown nor written.");
        }

        var mask = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (Flags.Of(list[i]) is not { } flag)
            {
                continue;
            }

            Flags.Listen(flag);
            // The bound matters because C# takes an int shift count modulo 32: 1 << 32 is 1, so
            // record 32 would select record 0. Records 0 and 2 selected give mask 5.
            if (i < MaxSelectable && flag.GetValue() is true)
            {
                mask |= 1 << i;
            }
        }

        _component.SetValueWithoutNotify(mask);
    }

    protected override Component? OnElementAdded(object? data)
    {
        UpdateValue();
        if (Flags.Of(data) is { } flag)
        {
            Flags.Listen(flag);
        }

        // Records are shown as options, not as views of their own, so there is no component to
        // return.
        return null;
    }

    protected override void ElementRemoveHandler(int index, object? data)
    {
        if (Flags.Of(data) is { } flag)
        {
            Flags.Forget(flag);
        }
    }

    protected override void FullResetHandler() => UpdateValue();

    protected override void OnUpdate()
    {
        if (!_isItemIsContext || _component is null)
        {
            return;
        }

        if (!_component.IsExpanded)
        {
            // Closing the list re-arms the binding, so the next opening points its item views at
            // the records again.
            _isPopupBinded = false;
            return;
        }

        if (_isPopupBinded || Property is not IList list)
        {
            return;
        }

        _isPopupBinded = true;
        _popupToggles.Clear();
        SceneObject.GetComponentsInChildren(_popupToggles);
        // Toggles and records are paired by position, up to the shorter of the two.
        for (var i = 0; i < _popupToggles.Count && i < list.Count; i++)
        {
            if (_popupToggles[i].SceneObject.GetComponent<IBindingContext>() is { IsTargetSettable: true } context)
            {
                context.Target = list[i] as IGlimb;
            }
        }
    }

    private void OnDropDownChanged(int mask)
    {
        if (!Flags.Id.IsValid || Property is not IList list)
        {
            return;
        }

        for (var i = 0; i < MaxSelectable && i < list.Count; i++)
        {
            // Both states are written: mask 5 sets records 0 and 2 and clears the others in range.
            // Comparing with 0 also covers bit 31, where the masked number is negative.
            Flags.Of(list[i])?.SetValue((mask & (1 << i)) != 0);
        }
    }

    private void OnSelectedChanged(Property property)
    {
        if (property is not Property<bool> flag || _component is null || Property is not IList list)
        {
            return;
        }

        var index = list.IndexOf(flag.Owner);
        // IndexOf gives -1 when the flag's owner is not in the list; records past the mask have no
        // bit to change.
        if (index is < 0 or >= MaxSelectable)
        {
            return;
        }

        var bit = 1 << index;
        // Touches one bit and raises no change: from 5, selecting record 1 gives 7 and clearing
        // record 0 gives 4.
        _component.SetValueWithoutNotify(flag.Value ? _component.Value | bit : _component.Value & ~bit);
    }
}
