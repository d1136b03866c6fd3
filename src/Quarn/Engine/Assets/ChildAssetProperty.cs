using Hearth.Objects;

namespace Quarn.Engine.Assets;

/// <summary>A list of configuration assets stored inside the asset that owns the property.</summary>
public class ChildAssetProperty
{
    /// <summary>The stored child assets; null when none were stored.</summary>
    public DataAsset?[]? Items { get; set; }
}
