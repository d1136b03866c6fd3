using Hearth.Mathematics;

namespace Quarn.Engine;

/// <summary>Draws a field with a colour accent; the alpha is always 1.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ColorAdornerAttribute(float r, float g, float b) : MultiPropertyAttribute
{
    public Color Color = new(r, g, b, 1f);
}
