using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>A source for one setting row: a name, left for the creator to fill, and the value as text.</summary>
public class SettingSource : Glimb
{
    public readonly Property<string?> Name = new();
    public readonly Property<string?> TextValue = new();
}
