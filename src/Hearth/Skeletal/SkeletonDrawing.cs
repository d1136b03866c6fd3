using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Skeletal;

/// <summary>Shared geometry of the skeleton views: bounds and visibility.</summary>
internal static class SkeletonDrawing
{
    /// <summary>A new skeleton with a skin (the default kept when missing) and a starting animation on track 0.</summary>
    public static SkeletonInstance Create(SkeletonData data, string? skin, string? startingAnimation, bool loop)
    {
        // Posed once, when skin and animation are set: a board of many creatures makes many at once.
        var instance = new SkeletonInstance(data, posed: false);
        instance.SelectSkin(skin);
        if (!string.IsNullOrEmpty(startingAnimation))
        {
            instance.State.Set(0, startingAnimation, loop);
        }

        instance.ComputePose();
        return instance;
    }

    /// <summary>The world box around every part's sprite; a point at <paramref name="origin"/> without parts.</summary>
    public static Bounds Bounds(SkeletonInstance? skeleton, in Matrix4x4 world, Vector3 origin)
    {
        var bounds = new Bounds(origin, Vector3.Zero);
        if (skeleton is null)
        {
            return bounds;
        }

        var first = true;
        for (var i = 0; i < skeleton.PartCount; i++)
        {
            var sprite = skeleton.GetPartSprite(i);
            if (sprite is null)
            {
                continue;
            }

            var m = skeleton.GetPartMatrix(i) * world;
            var min = -sprite.Pivot * sprite.Size;
            var max = min + sprite.Size;
            Span<Vector3> corners =
            [
                Vector3.Transform(new Vector3(min.X, min.Y, 0f), m), Vector3.Transform(new Vector3(max.X, min.Y, 0f), m),
                Vector3.Transform(new Vector3(max.X, max.Y, 0f), m), Vector3.Transform(new Vector3(min.X, max.Y, 0f), m),
            ];
            foreach (var c in corners)
            {
                if (first)
                {
                    bounds = new Bounds(c, Vector3.Zero);
                    first = false;
                }
                else
                {
                    bounds.Encapsulate(c);
                }
            }
        }

        return bounds;
    }
}
