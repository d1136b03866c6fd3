/*
 * Builds the demo's two creatures in code: skeleton data for a fox and a chest, plus the animator
 * graph that drives the chest. ContentDemoScene hands the data to skeleton views and the graph to
 * an Animator. The fox has no graph: its view starts on a named animation, and ContentDirector
 * later sets and queues others by name. The chest's states share their names and lengths with its
 * animations, so the two methods must change together. Part names tie everything together, as
 * parents, skin slots and animation tracks all refer to them.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Art;
using Hearth.Skeletal;

namespace Fernhollow.Demos.ContentDemo;

/// <summary>The demo's skeletons: a fox (skins "default" and "2") and a chest that opens.</summary>
internal static class ContentCreatures
{
    /// <summary>
    /// The scene passes Idle and Walk as starting animations, and ContentDirector plays LevelUp and
    /// then queues Idle. These belong to the fox; the chest uses its own capitalised names.
    /// </summary>
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string LevelUp = "level_up";

    /// <summary>A sitting fox: shadow, tail, body, feet, head and ears, breathing, swaying and hopping.</summary>
    public static SkeletonData Fox(SpriteAtlas atlas)
    {
        var data = new SkeletonData("fox");
        data.AddPart(new SkeletonPart { Name = "shadow", Position = new Vector2(0f, 0.05f) });
        // The tail and shadow have no parent, so the body's hops don't carry them and they need
        // tracks of their own.
        data.AddPart(new SkeletonPart { Name = "tail", Position = new Vector2(0.35f, 0.25f) });
        data.AddPart(new SkeletonPart { Name = "body", Position = new Vector2(0f, 0.55f) });
        // Children are placed relative to the body: a foot at -0.45 under a body at 0.55 stands
        // 0.1 above the fox's origin.
        data.AddPart(new SkeletonPart { Name = "foot_l", Parent = "body", Position = new Vector2(-0.3f, -0.45f) });
        data.AddPart(new SkeletonPart { Name = "foot_r", Parent = "body", Position = new Vector2(0.3f, -0.45f) });
        data.AddPart(new SkeletonPart { Name = "ear_l", Parent = "body", Position = new Vector2(-0.32f, 0.95f), Rotation = 12f });
        data.AddPart(new SkeletonPart { Name = "ear_r", Parent = "body", Position = new Vector2(0.32f, 0.95f), Rotation = -12f });
        data.AddPart(new SkeletonPart { Name = "head", Parent = "body", Position = new Vector2(0f, 0.3f) });
        Skin(data.DefaultSkin, atlas, "");
        // The second skin fills the same slots from pictures whose names end in "_2", so both
        // foxes share one set of parts and animations.
        Skin(data.AddSkin("2"), atlas, "_2");

        // The ears sway with opposite signs but different phases, 0.2 and 0.45, so they don't move
        // as exact mirror images.
        data.AddAnimation(Idle, 1.2f)
            .Add("body", MotionKind.Squash, 0.035f)
            .Add("body", MotionKind.Bob, 0.04f)
            .Add("head", MotionKind.Bob, 0.05f, phase: 0.15f)
            .Add("head", MotionKind.Sway, 4f, phase: 0.1f)
            .Add("ear_l", MotionKind.Sway, 9f, cycles: 2f, phase: 0.2f)
            .Add("ear_r", MotionKind.Sway, -9f, cycles: 2f, phase: 0.45f)
            .Add("tail", MotionKind.Sway, 14f)
            .Add("shadow", MotionKind.Pulse, -0.05f);
        // Two cycles in 0.6 seconds give a hop every 0.3 seconds. The feet are half a cycle apart
        // so they alternate, and the shadow pulses at the hop's rate.
        data.AddAnimation(Walk, 0.6f)
            .Add("body", MotionKind.Hop, 0.16f, cycles: 2f)
            .Add("head", MotionKind.Sway, 5f, cycles: 2f)
            .Add("foot_l", MotionKind.Shake, 0.06f, cycles: 2f)
            .Add("foot_r", MotionKind.Shake, 0.06f, cycles: 2f, phase: 0.5f)
            .Add("tail", MotionKind.Sway, 20f, cycles: 2f)
            .Add("shadow", MotionKind.Pulse, -0.12f, cycles: 2f);
        // Played once, not looped, with Idle queued behind it. The event falls at 0.45, halfway
        // through the 0.9 seconds.
        data.AddAnimation(LevelUp, 0.9f)
            .Add("body", MotionKind.Hop, 0.6f, envelope: MotionEnvelope.Constant)
            .Add("body", MotionKind.Squash, 0.12f, cycles: 2f, envelope: MotionEnvelope.Burst)
            .Add("head", MotionKind.Pulse, 0.15f, envelope: MotionEnvelope.Burst)
            .Add("ear_l", MotionKind.Sway, 25f, cycles: 2f, envelope: MotionEnvelope.Burst)
            .Add("ear_r", MotionKind.Sway, -25f, cycles: 2f, envelope: MotionEnvelope.Burst)
            .Add("shadow", MotionKind.Pulse, -0.3f, cycles: 0.5f)
            .AddEvent(0.45f, "sparkle");
        return data;
    }

    /// <summary>A chest: idles with a little jiggle, opens (its lid lifts and a glow shows), then stays open.</summary>
    public static SkeletonData Chest(SpriteAtlas atlas)
    {
        var data = new SkeletonData("chest");
        data.AddPart(new SkeletonPart { Name = "shadow", Position = new Vector2(0f, 0.05f) });
        data.AddPart(new SkeletonPart { Name = "base", Position = new Vector2(0f, 0.05f) });
        data.AddPart(new SkeletonPart { Name = "glow", Parent = "base", Position = new Vector2(0f, 0.95f) });
        data.AddPart(new SkeletonPart { Name = "lid", Parent = "base", Position = new Vector2(0f, 0.85f) });
        // The lock hangs from the lid, so it rises and tilts with it without tracks of its own in
        // Open.
        data.AddPart(new SkeletonPart { Name = "lock", Parent = "lid", Position = new Vector2(0f, 0.12f) });
        data.DefaultSkin
            .Set("shadow", atlas.Get("chest_shadow")!)
            .Set("base", atlas.Get("chest_base")!)
            .Set("glow", atlas.Get("chest_glow")!)
            .Set("lid", atlas.Get("chest_lid")!)
            .Set("lock", atlas.Get("chest_lock")!);
        // The glow is held at alpha 0 here and at 1 in Open and Opened, which is what hides it
        // while the chest is shut.
        data.AddAnimation("Idle", 1.5f)
            .Add("glow", MotionKind.CurveAlpha, KeyframeCurve.Constant(0f))
            .Add("base", MotionKind.Squash, 0.02f)
            .Add("lid", MotionKind.Sway, 2f, cycles: 2f)
            .Add("lock", MotionKind.Pulse, 0.06f, cycles: 2f);
        // The lid overshoots to 0.55 and 14 degrees, then settles at 0.4 and 10. Opened holds
        // those same end values, so the lid doesn't jump when the state changes; edit them in both
        // places.
        data.AddAnimation("Open", 0.6f)
            .Add("lid", MotionKind.CurveY, KeyframeCurve.Smooth(new(0f, 0f), new(0.25f, 0.55f), new(0.6f, 0.4f)))
            .Add("lid", MotionKind.CurveRotation, KeyframeCurve.Smooth(new(0f, 0f), new(0.3f, 14f), new(0.6f, 10f)))
            .Add("glow", MotionKind.CurveAlpha, KeyframeCurve.Constant(1f))
            .Add("glow", MotionKind.CurveScale, KeyframeCurve.Smooth(new(0f, 0.3f), new(0.6f, 1.1f)))
            .Add("base", MotionKind.Squash, 0.08f, envelope: MotionEnvelope.Burst);
        data.AddAnimation("Opened", 1f)
            .Add("lid", MotionKind.CurveY, KeyframeCurve.Constant(0.4f))
            .Add("lid", MotionKind.CurveRotation, KeyframeCurve.Constant(10f))
            .Add("lid", MotionKind.Bob, 0.03f)
            .Add("glow", MotionKind.CurveAlpha, KeyframeCurve.Constant(1f))
            .Add("glow", MotionKind.Pulse, 0.08f);
        return data;
    }

    /// <summary>The chest's state machine: Idle, then Open on the trigger "IsOpened", then Opened at the end of Open.</summary>
    public static AnimatorController ChestController()
    {
        var controller = new AnimatorController("chest").AddParameter("IsOpened", AnimatorParameterType.Trigger);
        // State names, clip names and the lengths 1.5, 0.6 and 1 repeat those of the animations in
        // Chest.
        var idle = controller.AddState("Idle", new AnimationClip("Idle", loop: true) { Length = 1.5f });
        var open = controller.AddState("Open", new AnimationClip("Open") { Length = 0.6f });
        var opened = controller.AddState("Opened", new AnimationClip("Opened", loop: true) { Length = 1f });
        idle.AddTransition(open).When("IsOpened", AnimatorConditionMode.If);
        // Exit time 1 is the full length of Open, 0.6 seconds. Opened has no transition out, so
        // the chest stays open.
        open.AddTransition(opened).AtExitTime(1f);
        return controller;
    }

    /// <summary>
    /// Fills one skin; each slot must name a part added in Fox. Left and right share one foot and
    /// one ear picture, and the shadow ignores the suffix, so both skins use the same one.
    /// </summary>
    private static void Skin(SkeletonSkin skin, SpriteAtlas atlas, string suffix)
    {
        skin.Set("shadow", atlas.Get("shadow")!)
            .Set("tail", atlas.Get("fox_tail" + suffix)!)
            .Set("body", atlas.Get("fox_body" + suffix)!)
            .Set("foot_l", atlas.Get("fox_foot" + suffix)!)
            .Set("foot_r", atlas.Get("fox_foot" + suffix)!)
            .Set("ear_l", atlas.Get("fox_ear" + suffix)!)
            .Set("ear_r", atlas.Get("fox_ear" + suffix)!)
            .Set("head", atlas.Get("fox_head" + suffix)!);
    }
}
