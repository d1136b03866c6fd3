using Hearth.Meshes;
using Hearth.Scenes;

namespace Quarn.Engine.UI;

/// <summary>Sets a float property of a material every frame.</summary>
public sealed class FloatMaterialProperty : Component
{
    /// <summary>The material.</summary>
    public Material? Material { get; set; }

    /// <summary>The property's name.</summary>
    public string Property { get; set; } = string.Empty;

    /// <summary>The value.</summary>
    public float Value { get; set; }

    /// <inheritdoc />
    protected override void OnUpdate() => Material?.SetFloat(Property, Value);
}
