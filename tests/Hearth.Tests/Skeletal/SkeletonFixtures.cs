/*
 * Builds skeleton data and sprites in memory, so the tests need no asset files. Each call makes
 * new objects, so a test may change what it gets without touching another's.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Skeletal;

namespace Hearth.Tests.Skeletal;

/// <summary>A small creature: a body with a head on it, and idle, walk, level_up and blink animations.</summary>
internal static class SkeletonFixtures
{
    public static SkeletonData Creature()
    {
        var data = new SkeletonData("creature") { DefaultMix = 0f };
        data.AddPart(new SkeletonPart { Name = "body" });
        data.AddPart(new SkeletonPart { Name = "head", Parent = "body", Position = new Vector2(0, 1) });
        // At 10 pixels per unit the body measures 2 × 1 units and the head 1 × 1.
        data.DefaultSkin.Set("body", Sprite("body", 20, 10)).Set("head", Sprite("head", 10, 10));
        // Covers the head only, with its own sprite and a red tint.
        data.AddSkin("2").Set("head", Sprite("head2", 10, 10), new Color(1, 0, 0));
        data.AddAnimation("idle", 1f).Add("body", MotionKind.Bob, 0.5f, cycles: 1f);
        data.AddAnimation("walk", 0.5f).Add("body", MotionKind.Shake, 1f);
        // The event falls halfway through the 0.8 s animation.
        data.AddAnimation("level_up", 0.8f).Add("head", MotionKind.Spin, 1f).AddEvent(0.4f, "sparkle");
        data.AddAnimation("blink", 0.2f).Add("head", MotionKind.CurveScale, Hearth.Animation.KeyframeCurve.Constant(0.5f));
        return data;
    }

    public static Sprite Sprite(string name, int width, int height) =>
        new(new Texture2D(width, height, name), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 10f);
}
