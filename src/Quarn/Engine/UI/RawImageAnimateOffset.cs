using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UI;

/// <summary>Scrolls a raw image's texture rectangle at a fixed speed (UV units per second), without wrapping.</summary>
public sealed class RawImageAnimateOffset : Component
{
    /// <summary>The speed in UV units per second.</summary>
    public Vector2 Speed { get; set; }

    /// <summary>The image scrolled.</summary>
    public RawImage? AnimatedImage { get; set; }

    /// <summary>Moves a texture rectangle by <paramref name="speed"/> × <paramref name="deltaTime"/>, keeping its size.</summary>
    public static Rect Scrolled(Rect uv, Vector2 speed, float deltaTime) => new(uv.Position + speed * deltaTime, uv.Size);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (AnimatedImage is { } image && IsAlive(image))
        {
            image.UvRect = Scrolled(image.UvRect, Speed, GameTime.DeltaTime);
        }
    }
}
