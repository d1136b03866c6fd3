using System.Numerics;
using Fernhollow.Gameplay.Merge.Effects;
using Fernhollow.Gameplay.Merge.Effects.FlyingItems;
using Hearth.Mathematics;
using Hearth.Particles;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Scenes;

/// <summary>
/// The effect manager of the Init scene with its templates: soft particle bursts for buildings, rewards and the
/// battle's hits, heals, deaths and buffs, the jumping sprite, and the flights' timing and "+amount" label.
/// </summary>
public static class EffectTemplates
{
    /// <summary>How far flying tokens scatter from their start, in screen pixels.</summary>
    public const float ScatterRadius = 70f;

    /// <summary>The sorting order of the board's effects: above buildings and workers.</summary>
    public const int SortingOrder = 500;

    /// <summary>Builds the manager on a new object "Effects" with every template under it.</summary>
    public static EffectManager Build()
    {
        var node = new SceneObject("Effects");
        var manager = node.AddComponent<EffectManager>();
        manager.BuildingParticle = Burst(node, "Building Effect", new Color32(255, 214, 92, 255), 24, speed: 3.5f);
        manager.RewardParticle = Burst(node, "Reward Effect", new Color32(255, 240, 150, 255), 18, speed: 2.5f);
        manager.HitParticle = Burst(node, "Hit Effect", new Color32(255, 255, 255, 255), 10, speed: 4f);
        manager.HealParticle = Burst(node, "Heal Effect", new Color32(120, 230, 120, 255), 12, speed: 1.5f);
        manager.DeathParticle = Burst(node, "Death Effect", new Color32(120, 110, 130, 255), 20, speed: 2f);
        manager.BuffParticle = Burst(node, "Buff Effect", new Color32(140, 190, 255, 255), 12, speed: 1.8f);

        var fly = new SceneObject("Fly Effect", node.Transform).AddComponent<SpriteRenderer>();
        fly.SortingOrder = SortingOrder;
        fly.SceneObject.IsActive = false;
        manager.FlyVfx = fly;

        manager.UIFlyingItemData = new FlyingItemEffectData { Scale = 0.75f, ScatterRadius = ScatterRadius };
        manager.UIFlyingItemTextData = new FlyingItemEffectTextData { Template = AmountLabel(node), Duration = 2f, OffsetY = 160f };
        return manager;
    }

    private static ParticleEmitter Burst(SceneObject parent, string name, Color color, int count, float speed)
    {
        var emitter = new SceneObject(name, parent.Transform).AddComponent<ParticleEmitter>();
        emitter.Loop = false;
        emitter.PlayOnEnable = false;
        emitter.Duration = 1f;
        emitter.Rate = 0f;
        emitter.Bursts = [new ParticleBurst(0f, count)];
        emitter.Shape = ParticleShape.Circle;
        emitter.Radius = 0.2f;
        emitter.Lifetime = new ValueRange(0.5f, 0.9f);
        emitter.Speed = new ValueRange(speed * 0.5f, speed);
        emitter.Size = new ValueRange(0.12f, 0.28f);
        emitter.Drag = 2f;
        emitter.StartColor = color;
        emitter.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        emitter.SortingOrder = SortingOrder;
        emitter.SceneObject.IsActive = false;
        return emitter;
    }

    private static Label AmountLabel(SceneObject parent)
    {
        var node = new SceneObject("Amount Label", parent.Transform);
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(260f, 60f);
        var label = node.AddComponent<Label>();
        label.Font = ShellTheme.Theme.Font;
        label.FontSize = 40f;
        label.FontStyle = FontStyle.Bold;
        label.Color = Color.White;
        label.RaycastTarget = false;
        node.IsActive = false;
        return label;
    }
}
