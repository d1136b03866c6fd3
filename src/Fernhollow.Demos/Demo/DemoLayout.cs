using Hearth.Mathematics;

namespace Fernhollow.Demos.Demo;

/// <summary>Where the demo scene's things are for a screen size, in pixels from the bottom-left corner.</summary>
internal readonly record struct DemoLayout(float Width, float Height)
{
    public Rect Lawn => new(0f, 0f, Width, Height * 0.35f);

    public Rect House => Square(Width * 0.08f, Height * 0.3f, Width * 0.42f);

    public Rect Tree => new(Width * 0.62f, Height * 0.3f, Width * 0.3f, Width * 0.4f);

    public float ChickSize => Width * 0.12f;

    public float TitleSize => Height * 0.06f;

    public float TitleTop => Height * 0.93f;

    public float GreetingSize => Height * 0.028f;

    public float GreetingTop => Height * 0.84f;

    /// <summary>A band of cloud across the sky; the sun sets behind it (clipped to the sky above it).</summary>
    public Rect CloudBand => new(0f, Height * 0.57f, Width, Height * 0.03f);

    public Rect AboveClouds => new(0f, Height * 0.6f, Width, Height * 0.4f);

    public System.Numerics.Vector2 SunCentre => new(Width * 0.8f, Height * 0.61f);

    public float SunRadius => Width * 0.07f;

    /// <summary>The lower rail of the fence in front of the house.</summary>
    public float FenceY => Height * 0.26f;

    public System.Numerics.Vector2 PondCentre => new(Width * 0.72f, Height * 0.065f);

    public System.Numerics.Vector2 PondRadii => new(Width * 0.2f, Height * 0.04f);

    public static DemoLayout For(int width, int height) => new(width, height);

    /// <summary>The chick walks along the lawn and comes back in from the left after leaving on the right.</summary>
    public Rect ChickAt(float time)
    {
        var span = Width + ChickSize;
        var x = (DemoFrameSource.ChickSpeed * time + Width * 0.1f) % span - ChickSize;
        return Square(x, Height * 0.12f, ChickSize);
    }

    private static Rect Square(float x, float y, float side) => new(x, y, side, side);
}
