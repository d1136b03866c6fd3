using System.Globalization;

namespace Quarn.Types;

/// <summary>
/// A float stat that keeps its base value apart from a list of named, prioritised modifiers: percentages
/// (one-based or zero-based) and flat additions.
/// </summary>
/// <remarks>
/// Same-named modifiers compete through <see cref="Compare"/>, so one of them is active at a time; an unnamed
/// modifier masks every modifier of lower priority. Inactive modifiers stay listed and may become active again when
/// another is removed. The list is walked in insertion order and the first match wins.
/// </remarks>
public sealed class ModifiablePropertySingle
{
    /// <summary>When false every recomputed value is raised to at least 0.</summary>
    public bool CanBeNegative;

    private float _value;
    private float _initial;
    private List<ModifierInfo>? _modifiers;

    public ModifiablePropertySingle()
    {
    }

    private ModifiablePropertySingle(float value, bool canBeNegative)
    {
        _value = value;
        _initial = value;
        CanBeNegative = canBeNegative;
    }

    /// <summary>The current, modified value.</summary>
    public float Value => _value;

    /// <summary>The base value.</summary>
    public float Initial => _initial;

    public static ModifiablePropertySingle Create(float value, bool canBeNegative) => new(value, canBeNegative);

    /// <summary>Reads the initial-and-modifier text of <see cref="ModifiablePropertyScalar.Parse"/>.</summary>
    /// <exception cref="FormatException">A part is not a number.</exception>
    public static ModifiablePropertyScalar Parse(string text) => ModifiablePropertyScalar.Parse(text);

    /// <summary>Whether <paramref name="left"/> wins over <paramref name="right"/>.</summary>
    /// <remarks>
    /// A higher priority on the left wins; otherwise the left's <see cref="ReplaceMode"/> decides on the two
    /// amounts, so a lower priority on the left does not by itself lose.
    /// </remarks>
    public static bool Compare(ModifierInfo left, ModifierInfo right)
    {
        if (left.Priority > right.Priority)
        {
            return true;
        }

        var l = left.Value;
        var r = right.Value;
        return left.Modifier.Replace switch
        {
            ReplaceMode.Auto => (l > 0f && r > 0f && l > r) || (l < 0f && r < 0f && l < r),
            ReplaceMode.Higher => l > r,
            ReplaceMode.Lower => l < r,
            ReplaceMode.HigherAndLower => true,
            _ => false,
        };
    }

    /// <summary>Adds the modifier, active or not by the competition rules; the value changes only when it applies.</summary>
    public void AddModifier(IModifier modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        var info = new ModifierInfo(modifier, _initial);
        _modifiers ??= [];
        var applies = TryToApplyMofidier(info);
        _modifiers.Add(info);
        if (applies)
        {
            info.IsActive = true;
            Recompute(refreshModifiersValues: false);
        }
    }

    /// <summary>Removes the first entry holding this very modifier object and lets its rivals take over; unknown modifiers change nothing.</summary>
    public void RemoveModifier(IModifier modifier)
    {
        if (_modifiers is null)
        {
            return;
        }

        var index = -1;
        for (var i = 0; i < _modifiers.Count; i++)
        {
            if (ReferenceEquals(_modifiers[i].Modifier, modifier))
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            return;
        }

        var removed = _modifiers[index];
        _modifiers.RemoveAt(index);
        TryToDeapplyMofidier(removed);
        Recompute(refreshModifiersValues: false);
    }

    /// <summary>Changes the base value and recomputes with every active modifier's amount taken from the new base.</summary>
    public void SetInitial(float value)
    {
        _initial = value;
        RefreshModifiers(true);
    }

    /// <summary>Recomputes and stores the value.</summary>
    /// <returns>The coefficient sum (1 plus every active coefficient's increase).</returns>
    public float RefreshModifiers(bool refreshModifiers)
    {
        var data = CalculateModifierData(refreshModifiers);
        ModifyChecked(data.A + data.B);
        return data.C;
    }

    /// <summary>What the value would be, without storing it; with refresh the active modifiers' amounts are still updated.</summary>
    public float CalculateValue(bool refreshModifiersValues)
    {
        var data = CalculateModifierData(refreshModifiersValues);
        var value = _initial + data.A + data.B;
        return CanBeNegative ? value : MathF.Max(value, 0f);
    }

    /// <summary>The active modifiers' (flat sum, coefficient amount sum, coefficient sum), the last starting at 1.</summary>
    public Trio<float, float, float> CalculateModifierData(bool refreshModifiersValues)
    {
        var flat = 0f;
        var amount = 0f;
        var coefficient = 1f;
        if (_modifiers is null)
        {
            return new Trio<float, float, float>(flat, amount, coefficient);
        }

        foreach (var info in _modifiers)
        {
            if (!info.IsActive)
            {
                continue;
            }

            if (refreshModifiersValues)
            {
                info.UpdateCalculatedValue(_initial);
            }

            switch (info.Modifier.Mode)
            {
                case ModifyMode.OneBasedCoef:
                    coefficient += info.Modifier.Modifier - 1f;
                    amount += info.Value;
                    break;
                case ModifyMode.ZeroBasedCoef:
                    coefficient += info.Modifier.Modifier;
                    amount += info.Value;
                    break;
                case ModifyMode.Value:
                    flat += info.Value;
                    break;
                default:
                    break;
            }
        }

        return new Trio<float, float, float>(flat, amount, coefficient);
    }

    /// <summary>Sets the value to the base plus <paramref name="addedValue"/>, raised to 0 unless it may be negative.</summary>
    public void ModifyChecked(float addedValue)
    {
        var value = _initial + addedValue;
        _value = CanBeNegative ? value : MathF.Max(value, 0f);
    }

    /// <summary>Sets the value without recomputing anything.</summary>
    public void SetForce(float value) => _value = value;

    public void ClampNegative() => _value = MathF.Max(_value, 0f);

    /// <summary>The base value times <paramref name="modifier"/>.</summary>
    public float GetModified(float modifier) => _initial * modifier;

    /// <summary>The coefficient that adds <paramref name="value"/> to the base.</summary>
    public float AdditionalValueToModifier(float value) => value / _initial;

    /// <summary>Decides whether a new modifier applies, deactivating the entries it masks or beats.</summary>
    /// <remarks>
    /// Unnamed: every listed entry of lower priority becomes inactive and it applies. Named: it applies when no
    /// active entry has its name, or when it wins over the first such entry, which then becomes inactive.
    /// </remarks>
    public bool TryToApplyMofidier(ModifierInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (_modifiers is null)
        {
            return true;
        }

        if (string.IsNullOrEmpty(info.Name))
        {
            foreach (var listed in _modifiers)
            {
                if (listed.Priority < info.Priority)
                {
                    listed.IsActive = false;
                }
            }

            return true;
        }

        foreach (var listed in _modifiers)
        {
            if (listed.IsActive && listed.Name == info.Name)
            {
                if (!Compare(info, listed))
                {
                    return false;
                }

                listed.IsActive = false;
                return true;
            }
        }

        return true;
    }

    /// <summary>Hands the activity of a removed entry to its rivals.</summary>
    /// <remarks>
    /// Unnamed: the listed unnamed entry of lowest priority (the first of equals) becomes active, then every other
    /// entry of lower priority than the removed one becomes inactive. Named: the same-named entry that wins over all
    /// later ones, in list order, becomes active.
    /// </remarks>
    public void TryToDeapplyMofidier(ModifierInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (_modifiers is null)
        {
            return;
        }

        ModifierInfo? chosen = null;
        if (string.IsNullOrEmpty(info.Name))
        {
            foreach (var listed in _modifiers)
            {
                if (string.IsNullOrEmpty(listed.Name) && (chosen is null || listed.Priority < chosen.Priority))
                {
                    chosen = listed;
                }
            }

            if (chosen is not null)
            {
                chosen.IsActive = true;
            }

            foreach (var listed in _modifiers)
            {
                if (listed != chosen && listed.Priority < info.Priority)
                {
                    listed.IsActive = false;
                }
            }

            return;
        }

        foreach (var listed in _modifiers)
        {
            if (listed.Name == info.Name && (chosen is null || Compare(listed, chosen)))
            {
                chosen = listed;
            }
        }

        if (chosen is not null)
        {
            chosen.IsActive = true;
        }
    }

    /// <summary>The value, " (", the base value, ")", in the current culture's float text.</summary>
    public override string ToString() =>
        _value.ToString(CultureInfo.CurrentCulture) + " (" + _initial.ToString(CultureInfo.CurrentCulture) + ")";

    private void Recompute(bool refreshModifiersValues)
    {
        var data = CalculateModifierData(refreshModifiersValues);
        ModifyChecked(data.A + data.B);
    }

    /// <summary>One listed modifier: the modifier, its amount on the base and whether it is active.</summary>
    public sealed class ModifierInfo
    {
        public ModifierInfo(IModifier modifier, float baseValue)
        {
            ArgumentNullException.ThrowIfNull(modifier);
            Name = modifier.Name;
            Modifier = modifier;
            Priority = modifier.Priority;
            Value = CalculatedValue(baseValue);
        }

        /// <summary>The modifier's name when it was added.</summary>
        public string? Name { get; set; }

        public IModifier Modifier { get; set; }

        /// <summary>The amount this modifier adds to the base, see <see cref="CalculatedValue"/>.</summary>
        public float Value { get; set; }

        /// <summary>Carried for callers; the property does not read it.</summary>
        public int IsAdded { get; set; }

        /// <summary>The modifier's priority when it was added.</summary>
        public int Priority { get; set; }

        public bool IsActive { get; set; }

        /// <summary>The amount on <paramref name="baseValue"/>: (coefficient - 1) × base, coefficient × base, or the flat amount.</summary>
        public float CalculatedValue(float baseValue) => Modifier.Mode switch
        {
            ModifyMode.OneBasedCoef => (Modifier.Modifier - 1f) * baseValue,
            ModifyMode.ZeroBasedCoef => Modifier.Modifier * baseValue,
            ModifyMode.Value => Modifier.Modifier,
            _ => 0f,
        };

        public void UpdateCalculatedValue(float baseValue) => Value = CalculatedValue(baseValue);
    }
}
