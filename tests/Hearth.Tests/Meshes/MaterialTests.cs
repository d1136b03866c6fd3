/*
 * Pins how a material stores values by name and how it is copied. Named colours and textures must
 * show through the matching properties, and a material built from another must carry its values
 * without sharing them.
 */
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Rendering;

namespace Hearth.Tests.Meshes;

public sealed class MaterialTests
{
    [Fact]
    public void NamedProperties_ReachTheMainColourAndTexture()
    {
        var texture = new Texture2D(2, 2);
        var material = new Material();

        material.SetColor("_Color", Color.Red);
        material.SetTexture("_MainTex", texture);
        material.SetFloat("_Speed", 2.5f);

        Assert.Equal(Color.Red, material.Color);
        Assert.Same(texture, material.MainTexture);
        Assert.Equal(2.5f, material.GetFloat("_Speed"));
        // A float that was never set reads as 0 instead of throwing.
        Assert.Equal(0f, material.GetFloat("_Other"));
        Assert.True(material.HasProperty("_Speed"));
        Assert.Equal("Sprites/Default", material.Shader);
    }

    [Fact]
    public void Copy_KeepsEveryPropertyAndIsIndependent()
    {
        var material = new Material("Custom") { Color = Color.Blue, RenderQueue = 3100 };
        material.SetFloat("_Fill", 0.25f);
        material.SetColor("_Outline", Color.Green);

        var copy = new Material(material);
        // Changed only after copying, so a property table shared by both would make the source
        // read 1 below instead of 0.25.
        copy.SetFloat("_Fill", 1f);

        Assert.Equal(("Custom", Color.Blue, 3100, Color.Green), (copy.Shader, copy.Color, copy.RenderQueue, copy.GetColor("_Outline")));
        Assert.Equal(0.25f, material.GetFloat("_Fill"));
        Assert.NotEqual(material.GetHashCode(), copy.GetHashCode());
    }
}
