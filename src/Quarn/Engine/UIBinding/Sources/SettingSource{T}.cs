using Quarn.Engine.Settings;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>
/// A setting row over a stored setting: <see cref="Value"/> and <see cref="SettingSource.TextValue"/> start from the
/// setting's value, and every change of the text is converted to T in the device's locale and stored.
/// </summary>
/// <remarks>
/// Writing <see cref="Value"/> stores it in the setting too; neither property follows the other or the setting
/// afterwards. A text that does not convert leaves the setting as it was and is logged as a failed change handler.
/// </remarks>
public class SettingSource<T> : SettingSource
{
    public readonly Property<T> Value = new();

    private readonly StoredSetting<T> _storedSetting;

    public SettingSource(StoredSetting<T> storedSetting)
    {
        ArgumentNullException.ThrowIfNull(storedSetting);
        _storedSetting = storedSetting;
        Value.Value = storedSetting.Value;
        TextValue.Value = Value.ValueToString();
        TextValue.OnValueChanged += OnTextValueChanged;
        Value.OnValueChanged += OnValueChanged;
    }

    private void OnValueChanged(Property property) => _storedSetting.Value = Value.Value;

    private void OnTextValueChanged(Property property) =>
        _storedSetting.Value = PropertyTextConversion.Parse<T>(TextValue.Value!);
}
