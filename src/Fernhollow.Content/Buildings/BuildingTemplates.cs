using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Merge.Buildings.Views;
using Hearth.Mathematics;
using Hearth.Particles;
using Hearth.Physics2D;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Vector2 = System.Numerics.Vector2;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// The board's building templates, made in code under the paths the buildings configuration names: the four worker
/// homes with their worker places, the passive buildings, the resource point with one look per worker kind, the
/// slot highlight and the level widget.
/// </summary>
public static class BuildingTemplates
{
    /// <summary>The path of the resource point's template.</summary>
    public const string ResourcePointPath = "Templates/Buildings/ResourcePoint";

    /// <summary>The path of the slot highlight's template.</summary>
    public const string SlotHighlightPath = "Templates/Effects/SlotHighlight";

    /// <summary>The path of the level widget's template.</summary>
    public const string WidgetPath = "Templates/UI/BuildingWidget";

    /// <summary>The renderers' order: above the ground and its cells, below workers.</summary>
    public const int SortingOrder = 5;

    /// <summary>Registers every building template.</summary>
    public static void Register()
    {
        foreach (var id in SpriteNames.PassiveBuildings)
        {
            var passive = id;
            Hearth.Resources.Assets.RegisterTemplate("Templates/Buildings/" + id, () => BuildPassive(passive));
        }

        foreach (var type in Enum.GetValues<WorkerType>())
        {
            var home = SpriteNames.IdleHome(type);
            Hearth.Resources.Assets.RegisterTemplate("Templates/Buildings/" + home, () => BuildIdle(home));
        }

        Hearth.Resources.Assets.RegisterTemplate(ResourcePointPath, BuildResourcePoint);
        Hearth.Resources.Assets.RegisterTemplate(SlotHighlightPath, BuildSlotHighlight);
        Hearth.Resources.Assets.RegisterTemplate(WidgetPath, BuildWidget);
    }

    /// <summary>A 3 × 3 home: its picture twice the cell size, the construction sign, a click area over its cells and a worker place on each side's middle cell.</summary>
    private static SceneObject BuildIdle(string id)
    {
        var root = new SceneObject(id);
        var view = root.AddComponent<BuildingIdleView>();
        view.SpriteRenderer = AddLooks(view, id);
        view.HighlightParticle = AddGlow(root, "Highlight");
        view.Slots.Add(new BuildingIdleView.Slot(WorkerSlotType.Left, AddPoint(root, "Slot Left", new Vector3(-1f, 0f, 0f))));
        view.Slots.Add(new BuildingIdleView.Slot(WorkerSlotType.Top, AddPoint(root, "Slot Top", new Vector3(0f, 1f, 0f))));
        view.Slots.Add(new BuildingIdleView.Slot(WorkerSlotType.Right, AddPoint(root, "Slot Right", new Vector3(1f, 0f, 0f))));
        view.Slots.Add(new BuildingIdleView.Slot(WorkerSlotType.Bottom, AddPoint(root, "Slot Bottom", new Vector3(0f, -1f, 0f))));
        return root;
    }

    /// <summary>A 3 × 3 bought building: its picture, the construction sign and a click area over its cells.</summary>
    private static SceneObject BuildPassive(string id)
    {
        var root = new SceneObject(id);
        var view = root.AddComponent<BuildingPassiveView>();
        view.SpriteRenderer = AddLooks(view, id);
        return root;
    }

    /// <summary>A one-cell resource point with a hidden look per worker kind.</summary>
    private static SceneObject BuildResourcePoint()
    {
        var root = new SceneObject("Resource Point");
        var composite = root.AddComponent<BuildingCompositeResourcePointView>();
        foreach (var type in Enum.GetValues<WorkerType>())
        {
            var child = new SceneObject(type + " Look", root.Transform);
            AddPicture(child, SpriteNames.Building(SpriteNames.ResourcePointId(type), 2), new Vector3(0f, -0.45f, 0f), 0.75f);
            composite.Views[type] = child.AddComponent<BuildingResourcePointView>();

            // A worker dropped on the shown look goes to this point, even when the drop misses the point's cells.
            var body = child.AddComponent<BoxCollider>();
            body.Size = new Vector2(1f, 1f);
            body.IsTrigger = true;
            child.IsActive = false;
        }

        return root;
    }

    /// <summary>The glowing marker shown on a free slot while a worker of its kind is dragged.</summary>
    private static SceneObject BuildSlotHighlight()
    {
        var root = new SceneObject("Slot Highlight");
        var emitter = root.AddComponent<ParticleEmitter>();
        emitter.Rate = 6f;
        emitter.Lifetime = new ValueRange(0.6f, 0.9f);
        emitter.Speed = new ValueRange(0.2f, 0.4f);
        emitter.Size = new ValueRange(0.08f, 0.14f);
        emitter.StartColor = new Color(1f, 1f, 0.7f, 0.9f);
        emitter.SortingOrder = SortingOrder + 1;
        var marker = new SceneObject("Marker", root.Transform).AddComponent<SpriteRenderer>();
        marker.Sprite = GameArt.Find(SpriteNames.SlotHighlight);
        marker.SortingOrder = SortingOrder - 1;
        return root;
    }

    /// <summary>
    /// The level widget: a plain root (the building manager scales it by the building's level scale) holding a small
    /// world-space panel with the level, a progress bar and the time left.
    /// </summary>
    private static SceneObject BuildWidget()
    {
        var root = new SceneObject("Building Widget");
        var widget = root.AddComponent<BuildingWidgetUI>();
        var canvas = UIBuilder.WorldCanvas("Panel", new Vector2(180f, 64f), 0.01f, theme: ShellTheme.Theme);
        canvas.Object.Transform.SetParent(root.Transform, false);
        canvas.Get<Hearth.UI.Canvas>().SortingOrder = SortingOrder + 20;
        var badge = canvas.Child("Level Badge").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(56, 56).Image(Color.White, GameArt.Find(SpriteNames.Badge));
        badge.Child("Level").Stretch().Text("1", size: 30, color: ShellArt.Ink, style: FontStyle.Bold);
        widget.LevelLabel = badge.Object.Transform.FindChild("Level")!.SceneObject.GetComponent<Label>();
        var bar = canvas.Child("Progress Bar").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(60, 10).Size(118, 22).Image(Color.White, GameArt.Find(SpriteNames.ProgressBar), ImageType.Sliced);
        var fill = bar.Child("Fill").Stretch(3, 3, 3, 3).Image(Color.White, GameArt.Find(SpriteNames.ProgressFill), ImageType.Filled).Get<Image>();
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 1f;
        widget.Progress = fill;
        widget.ProgressFrame = bar.Object;
        var timer = canvas.Child("Timer").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(60, -16).Size(118, 26).Text(string.Empty, size: 20, color: ShellArt.Cream, style: FontStyle.Bold);
        widget.Timer = timer.Get<Label>();
        return root;
    }

    /// <summary>The 3 × 3 looks both kinds share: the picture twice the cell size, the sign, the click area, the points and the effects; answers the picture.</summary>
    private static SpriteRenderer AddLooks(BuildingStateView view, string id)
    {
        var root = view.SceneObject;
        var normal = new SceneObject("Normal", root.Transform);
        view.NormalState = normal;
        view.ConstructionState = AddConstructionSign(root, id, 2f);
        view.ClickArea = AddClickArea(root, new Vector2(3f, 3f));
        view.RewardPoint = AddPoint(root, "Reward Point", new Vector3(0f, 1.2f, 0f));
        view.LevelPoint = AddPoint(root, "Level Point", new Vector3(0f, 1.8f, 0f));
        view.CompletionConstructionParticle = AddBurst(root, "Construction Finished", ShellArt.Cream);
        view.UpgradeParticle = AddBurst(root, "Upgrade", new Color(1f, 0.85f, 0.3f, 1f));
        return AddPicture(normal, SpriteNames.Building(id, 1), new Vector3(0f, -1.3f, 0f), 2f);
    }

    private static SpriteRenderer AddPicture(SceneObject parent, string sprite, Vector3 offset, float scale)
    {
        var picture = new SceneObject("Picture", parent.Transform);
        picture.Transform.LocalPosition = offset;
        picture.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Find(sprite);
        renderer.SortingOrder = SortingOrder;
        return renderer;
    }

    private static BuildingConstructionStateView AddConstructionSign(SceneObject root, string id, float scale)
    {
        var sign = new SceneObject("Construction", root.Transform);
        var state = sign.AddComponent<BuildingConstructionStateView>();
        state.SignTransform = AddPicture(sign, SpriteNames.BuildingConstruction(id), new Vector3(0f, -1.3f, 0f), scale).Transform;
        sign.IsActive = false;
        return state;
    }

    private static BuildingViewClickArea AddClickArea(SceneObject root, Vector2 size)
    {
        var area = new SceneObject("Click Area", root.Transform).AddComponent<BuildingViewClickArea>();
        area.AreaSize = size;
        return area;
    }

    private static Transform AddPoint(SceneObject root, string name, Vector3 offset)
    {
        var point = new SceneObject(name, root.Transform);
        point.Transform.LocalPosition = offset;
        return point.Transform;
    }

    private static ParticleEmitter AddGlow(SceneObject root, string name)
    {
        var glow = new SceneObject(name, root.Transform);
        var emitter = glow.AddComponent<ParticleEmitter>();
        emitter.Rate = 12f;
        emitter.Lifetime = new ValueRange(0.8f, 1.2f);
        emitter.Speed = new ValueRange(0.3f, 0.6f);
        emitter.Size = new ValueRange(0.1f, 0.2f);
        emitter.StartColor = new Color(1f, 1f, 0.7f, 0.9f);
        emitter.Shape = ParticleShape.Circle;
        emitter.Radius = 1.4f;
        emitter.SortingOrder = SortingOrder + 1;
        glow.IsActive = false;
        return emitter;
    }

    private static ParticleEmitter AddBurst(SceneObject root, string name, Color color)
    {
        var burst = new SceneObject(name, root.Transform);
        var emitter = burst.AddComponent<ParticleEmitter>();
        emitter.Loop = false;
        emitter.Duration = 0.8f;
        emitter.Rate = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, 24f));
        emitter.Lifetime = new ValueRange(0.5f, 0.8f);
        emitter.Speed = new ValueRange(1.5f, 3f);
        emitter.Size = new ValueRange(0.1f, 0.22f);
        emitter.StartColor = color;
        emitter.SortingOrder = SortingOrder + 2;
        burst.IsActive = false;
        return emitter;
    }
}
