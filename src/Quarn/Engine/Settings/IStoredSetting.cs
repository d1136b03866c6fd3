namespace Quarn.Engine.Settings;

/// <summary>A stored setting of any value type.</summary>
public interface IStoredSetting
{
    /// <summary>Sets the value back to the setting's default (and stores it).</summary>
    void Reset();
}
