using Hearth.Meshes;
using Hearth.Scenes;

namespace Quarn.Engine.UI;

/// <summary>Sets two float properties of a material every frame.</summary>
public sealed class Float2MaterialProperty : Component
{
    /// <summary>The material.</summary>
    public Material? Material { get; set; }

    /// <summary>The first property's name.</summary>
    public string Property { get; set; } = string.Empty;

    /// <summary>The second property's name.</summary>
    public string Property2 { get; set; } = string.Empty;

    /// <summary>The first value.</summary>
    public float Value { get; set; }

    /// <summary>The second value.</summary>
    public float Value2 { get; set; }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        Material?.SetFloat(Property, Value);
        Material?.SetFloat(Property2, Value2);
    }
}
