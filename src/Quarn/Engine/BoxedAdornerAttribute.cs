namespace Quarn.Engine;

/// <summary>Draws a box of a colour (red, green, blue, alpha) around a field; the alpha is 1 when three values are given.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BoxedAdornerAttribute : MultiPropertyAttribute
{
    public float[] Color;

    public BoxedAdornerAttribute(float r, float g, float b)
        : this(r, g, b, 1f)
    {
    }

    public BoxedAdornerAttribute(float r, float g, float b, float a) => Color = [r, g, b, a];
}
