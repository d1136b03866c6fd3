#if DEBUG
using Quarn;

namespace Fernhollow.Gameplay.Cheats;

/// <summary>The state and apply rule of one cheat row, apart from how the row is drawn.</summary>
public sealed class CheatItem
{
    private static readonly IReadOnlyList<string> NoOptions = [];

    private Action<string, int>? _applyDelegate;

    public string Name { get; private set; } = string.Empty;

    /// <summary>The field's kind, or null when the row has no field.</summary>
    public CheatInputType? InputType { get; private set; }

    public IReadOnlyList<string> DropdownOptions { get; private set; } = NoOptions;

    public bool HasDropdown { get; private set; }

    public string InputText { get; set; } = string.Empty;

    public int SelectedIndex { get; set; }

    /// <summary>Shows a command: its name, an empty field of its kind and its drop-down with the first entry selected.</summary>
    public void Init(CheatItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Name = data.Name;
        _applyDelegate = data.ApplyDelegate;
        HasDropdown = data.DropdownValues is not null;
        DropdownOptions = data.DropdownValues is { } values ? [.. values] : NoOptions;
        SelectedIndex = 0;
        InputText = string.Empty;
        InputType = data.ValueType;
    }

    /// <summary>
    /// Runs the command unless the row's field is blank. A handler that fails (an unreadable number, a level
    /// out of range) is logged and changes nothing further; returns whether the command ran.
    /// </summary>
    public bool Apply()
    {
        if ((InputType is not null && string.IsNullOrWhiteSpace(InputText)) || _applyDelegate is null)
        {
            return false;
        }

        try
        {
            _applyDelegate(InputText, SelectedIndex);
            return true;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentException or InvalidOperationException)
        {
            LogUtil.LogError("Cheat '" + Name + "' failed: " + ex.Message);
            return false;
        }
    }
}
#endif
