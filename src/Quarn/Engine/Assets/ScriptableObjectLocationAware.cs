using Hearth.Objects;

namespace Quarn.Engine.Assets;

/// <summary>A configuration asset that knows its own project path (written by tools).</summary>
public abstract class ScriptableObjectLocationAware : DataAsset
{
    public string AssetPath { get; set; } = string.Empty;

    /// <summary>Runs when the asset is enabled (loaded); the base does nothing.</summary>
    protected virtual void OnEnabled()
    {
    }

    protected sealed override void OnEnable() => OnEnabled();
}
