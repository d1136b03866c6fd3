using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Content.Art;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Hearth.Animation;
using Hearth.Mathematics;
using Hearth.Particles;
using Hearth.Physics2D;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.UI.Building;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Board;

/// <summary>
/// The board's worker and pack templates and the skeletons they show. A worker look is a one-part skeleton over
/// the painted worker of its level band, seen from the front or the back; its skins, named by level, tint the
/// picture a little brighter as the level rises within the band; its animations are procedural motions under the
/// names the worker views play. The pack is the painted crate on a skeleton that sways, popped by its animator's "Drop".
/// </summary>
public static class WorkerTemplates
{
    /// <summary>The asset path of the worker template.</summary>
    public const string WorkerPath = "Templates/Board/Worker";

    /// <summary>The asset path of the pack template.</summary>
    public const string PackPath = "Templates/Board/WorkerPack";

    /// <summary>The name of the pack's skeleton.</summary>
    public const string PackSkeletonPath = "Skeletons/Workers/Pack";

    /// <summary>The body part of a worker skeleton.</summary>
    public const string BodyPart = "body";

    /// <summary>The collar part of a worker skeleton, on the body; its skin colour tells the level within the look.</summary>
    public const string CollarPart = "collar";

    /// <summary>The one part of the pack skeleton.</summary>
    public const string CratePart = "crate";

    /// <summary>The sorting order of workers and packs: above the ground and the buildings' bases.</summary>
    public const int SortingOrder = 20;

    private const float FeetY = -0.38f;

    // The collar sits at the worker's neck, under the head, above the feet.
    private const float CollarY = 0.25f;

    /// <summary>Registers both templates under their paths; the skeletons are registered when a template is first built.</summary>
    public static void Register()
    {
        Hearth.Resources.Assets.RegisterTemplate(WorkerPath, BuildWorker);
        Hearth.Resources.Assets.RegisterTemplate(PackPath, BuildPack);
    }

    /// <summary>Registers every worker look under the path the workers configuration names it by.</summary>
    public static void RegisterWorkerSkeletons()
    {
        foreach (var type in Enum.GetValues<WorkerType>())
        {
            for (var band = 1; band <= SpriteNames.LevelBands; band++)
            {
                Hearth.Resources.Assets.Register(SkeletonPath(type, band, back: false), BuildWorkerSkeleton(type, band, back: false));
                Hearth.Resources.Assets.Register(SkeletonPath(type, band, back: true), BuildWorkerSkeleton(type, band, back: true));
            }
        }
    }

    /// <summary>The asset path of a worker look, as the workers configuration names it.</summary>
    public static string SkeletonPath(WorkerType type, int band, bool back) => "Skeletons/" + SpriteNames.Worker(type, band, back);

    private static SkeletonData BuildWorkerSkeleton(WorkerType type, int band, bool back)
    {
        var sprite = GameArt.Get(SpriteNames.Worker(type, band, back));
        var data = new SkeletonData(SkeletonPath(type, band, back));
        data.AddPart(new SkeletonPart { Name = BodyPart, Position = new Vector2(0f, FeetY) });
        var collar = GameArt.Get(SpriteNames.WorkerCollar);
        data.AddPart(new SkeletonPart { Name = CollarPart, Parent = BodyPart, Position = new Vector2(0f, CollarY) });
        data.DefaultSkin.Set(BodyPart, sprite).Set(CollarPart, collar, LevelColour(1));
        var first = ((band - 1) * WorkerConfig.LevelsPerAsset) + 1;
        for (var i = 0; i < WorkerConfig.LevelsPerAsset; i++)
        {
            var level = first + i;
            data.AddSkin(level.ToString(System.Globalization.CultureInfo.InvariantCulture)).Set(BodyPart, sprite).Set(CollarPart, collar, LevelColour(level));
        }

        data.AddAnimation("idle", 1.6f).Add(BodyPart, MotionKind.Squash, 0.035f).Add(BodyPart, MotionKind.Bob, 0.015f, cycles: 2f);
        data.AddAnimation("walk", 0.45f).Add(BodyPart, MotionKind.Hop, 0.08f).Add(BodyPart, MotionKind.Sway, 5f);
        data.AddAnimation("work_1", 0.3f).Add(BodyPart, MotionKind.Lean, 10f, envelope: MotionEnvelope.FadeIn);
        data.AddAnimation("work_2", 0.6f).Add(BodyPart, MotionKind.Sway, 9f).Add(BodyPart, MotionKind.Bob, 0.03f, cycles: 2f);
        data.AddAnimation("in_hands_1", 0.2f).Add(BodyPart, MotionKind.Pulse, 0.12f, envelope: MotionEnvelope.Burst);
        data.AddAnimation("in_hands_2_ver1", 1.1f).Add(BodyPart, MotionKind.Sway, 12f).Add(BodyPart, MotionKind.Squash, -0.05f);
        data.AddAnimation("level_up", 0.8f).Add(BodyPart, MotionKind.Hop, 0.35f).Add(BodyPart, MotionKind.Pulse, 0.15f, cycles: 2f);
        return data;
    }

    /// <summary>The collar colour of a level: the levels of each look run through <see cref="CreatureArt.LevelColours"/>.</summary>
    public static Color LevelColour(int level)
    {
        var colours = CreatureArt.LevelColours;
        var c = colours[(Math.Max(1, level) - 1) % colours.Count];
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f, 1f);
    }

    private static SkeletonData BuildPackSkeleton()
    {
        var data = new SkeletonData(PackSkeletonPath);
        data.AddPart(new SkeletonPart { Name = CratePart, Position = new Vector2(0f, FeetY) });
        data.DefaultSkin.Set(CratePart, GameArt.Get(SpriteNames.WorkerPack));
        data.AddAnimation("idle", 1.4f).Add(CratePart, MotionKind.Sway, 3f).Add(CratePart, MotionKind.Squash, 0.04f, cycles: 2f);
        return data;
    }

    private static SceneObject BuildWorker()
    {
        RegisterWorkerSkeletons();
        var root = new SceneObject("Worker") { Layer = WorkerView.GetLayer() };
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector2(0.8f, 0.9f);
        collider.Offset = new Vector2(0f, 0.05f);
        var view = root.AddComponent<WorkerView>();
        view.Collider = collider;
        view.Animator.FrontSkeletonAnimation = Skeleton(root, "Front");
        view.Animator.BackSkeletonAnimation = Skeleton(root, "Back");
        view.Animator.BackSkeletonAnimation.SceneObject.IsActive = false;

        var drag = new SceneObject("Drag Point", root.Transform);
        drag.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        view.DragPoint = drag.Transform;

        // The level badge is drawn over the worker's picture (never hidden by an ear or a tool) and is no tap
        // target, so a press on it still picks the worker up.
        var label = UIBuilder.WorldCanvas("Level", new Vector2(44f, 36f));
        label.Object.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        label.Object.Transform.LocalPosition = new Vector3(0.34f, 0.36f, 0f);
        label.Get<Hearth.UI.Canvas>().SortingOrder = SortingOrder + 5;
        label.Child("Badge").Stretch().Image(new Color(0.2f, 0.16f, 0.1f, 0.85f)).Get<Hearth.UI.Graphics.Image>().RaycastTarget = false;
        var text = label.Child("Text").Stretch().Text("1", size: 26, color: Color.White, style: FontStyle.Bold).Get<Label>();
        text.RaycastTarget = false;
        view.LevelText = text;

        view.LevelUpParticle = Particles(root, "Level Up", new Color(1f, 0.9f, 0.35f, 1f), loop: false);
        view.HighlightParticle = Particles(root, "Highlight", new Color(0.6f, 1f, 0.55f, 1f), loop: true);
        return root;
    }

    private static SceneObject BuildPack()
    {
        var root = new SceneObject("Worker Pack");
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector2(0.8f, 0.8f);
        var view = root.AddComponent<WorkerPackView>();
        view.Collider = collider;

        var crate = new SceneObject("Crate", root.Transform).AddComponent<SkeletonView>();
        crate.Data = BuildPackSkeleton();
        crate.StartingAnimation = "idle";
        crate.SortingOrder = SortingOrder;
        view.SkeletonMecanim = crate;

        var idle = new AnimationClip("Idle", loop: true)
            .Animate("Crate", AnimatedProperty.ScaleX, KeyframeCurve.Constant(1f))
            .Animate("Crate", AnimatedProperty.ScaleY, KeyframeCurve.Constant(1f));
        var drop = new AnimationClip(WorkerPackView.DropAnimationName)
            .Animate("Crate", AnimatedProperty.ScaleX, KeyframeCurve.Smooth(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.25f), new Keyframe(0.45f, 0f)))
            .Animate("Crate", AnimatedProperty.ScaleY, KeyframeCurve.Smooth(new Keyframe(0f, 1f), new Keyframe(0.15f, 0.8f), new Keyframe(0.45f, 0f)));
        var controller = new AnimatorController("Worker Pack").AddParameter(WorkerPackView.IsOpenedName, AnimatorParameterType.Trigger);
        var idleState = controller.AddState("Idle", idle);
        var dropState = controller.AddState(WorkerPackView.DropAnimationName, drop);
        idleState.AddTransition(dropState).When(WorkerPackView.IsOpenedName, AnimatorConditionMode.If);
        controller.DefaultState = idleState;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        view.Animator = animator;

        var burst = Particles(root, "Opening", new Color(1f, 0.95f, 0.7f, 1f), loop: false);
        view.OpeningParticle = burst;
        return root;
    }

    private static SkeletonView Skeleton(SceneObject root, string name)
    {
        var skeleton = new SceneObject(name, root.Transform).AddComponent<SkeletonView>();
        skeleton.SortingOrder = SortingOrder;
        return skeleton;
    }

    private static ParticleEmitter Particles(SceneObject root, string name, Color color, bool loop)
    {
        var emitter = new SceneObject(name, root.Transform).AddComponent<ParticleEmitter>();
        emitter.Loop = loop;
        emitter.Duration = loop ? 1f : 0.6f;
        emitter.Rate = loop ? 8f : 0f;
        if (!loop)
        {
            emitter.Bursts.Add(new ParticleBurst(0f, new ValueRange(14f, 18f)));
        }

        emitter.Shape = ParticleShape.Circle;
        emitter.Lifetime = new ValueRange(0.4f, 0.7f);
        emitter.Speed = new ValueRange(0.6f, 1.4f);
        emitter.Size = new ValueRange(0.06f, 0.12f);
        emitter.StartColor = color;
        emitter.SortingOrder = SortingOrder + 1;
        emitter.SceneObject.IsActive = false;
        return emitter;
    }
}
