using System.Numerics;
using Fernhollow.Content.Art;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Views;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Scenes;

/// <summary>
/// The battle's two object templates: the pet (its painted portrait, the attack and health badges
/// under it, the buff badge above it) and the floating number.
/// </summary>
public static class BattleTemplates
{
    /// <summary>The asset path of the pet template.</summary>
    public const string PetPath = "AutoBattle/Pet";

    /// <summary>The asset path of the floating-number template.</summary>
    public const string DamageTextPath = "AutoBattle/DamageText";

    /// <summary>The scale of a pet's portrait on the field.</summary>
    public const float PictureScale = 0.8f;

    /// <summary>The radius of the attack and health badges.</summary>
    public const float BadgeRadius = 0.2f;

    /// <summary>The sorting order of the pets' pictures; numbers and badges draw above.</summary>
    public const int PetSortingOrder = 10;

    private static readonly Color AttackColor = new Color32(214, 96, 88, 255);
    private static readonly Color HealthColor = new Color32(96, 168, 84, 255);

    /// <summary>The buff badge's icon of each buff type, from the painted set.</summary>
    public static readonly IReadOnlyDictionary<BuffType, string> BuffIcons = new Dictionary<BuffType, string>
    {
        [BuffType.DamageIncrease] = SpriteNames.Booster("PowerBoost"),
        [BuffType.DamageDecrease] = SpriteNames.Booster("PowerBoost"),
        [BuffType.HealthIncrease] = SpriteNames.Booster("RewardBoost"),
        [BuffType.InputDamageDecrease] = SpriteNames.Lock,
    };

    /// <summary>Registers both templates under their paths.</summary>
    public static void Register()
    {
        Hearth.Resources.Assets.RegisterTemplate(PetPath, BuildPet);
        Hearth.Resources.Assets.RegisterTemplate(DamageTextPath, BuildDamageText);
    }

    /// <summary>A new pet object (outside the template space when called from a scene): visual, controller and all parts.</summary>
    public static SceneObject BuildPet()
    {
        var root = new SceneObject("Pet");
        var picture = new SceneObject("Picture", root.Transform).AddComponent<SpriteRenderer>();
        picture.Sprite = GameArt.Find(SpriteNames.Pet(SpriteNames.Pets[0]));
        picture.Transform.LocalScale = new Vector3(PictureScale, PictureScale, 1f);
        picture.SortingOrder = PetSortingOrder;

        var visual = root.AddComponent<PetVisual>();
        visual.SpriteRenderer = picture;
        visual.HealthParent = StatBadge(root, "Health", new Vector3(0.27f, -0.5f, 0f), HealthColor, out var health);
        visual.AttackParent = StatBadge(root, "Attack", new Vector3(-0.27f, -0.5f, 0f), AttackColor, out var attack);
        visual.HealthPoints = health;
        visual.AttackPoints = attack;
        visual.PetBuffTween = BuffBadge(root);
        root.AddComponent<PetController>();
        return root;
    }

    /// <summary>A new floating number: a world-space label, bold, with a soft outline.</summary>
    public static SceneObject BuildDamageText()
    {
        var canvas = UIBuilder.WorldCanvas("Damage Text", new Vector2(200, 80), 0.01f, theme: ShellTheme.Theme);
        canvas.Child("Label").Stretch().Text("0", size: 52, color: Color.White, style: FontStyle.Bold);
        canvas.Object.GetComponent<Hearth.UI.Canvas>()!.SortingOrder = PetSortingOrder + 20;
        return canvas.Object;
    }

    private static Transform StatBadge(SceneObject root, string name, Vector3 position, Color color, out Label label)
    {
        var holder = new SceneObject(name, root.Transform);
        holder.Transform.LocalPosition = position;
        var edge = new SceneObject("Edge", holder.Transform).AddComponent<CircleShape>();
        edge.Radius = BadgeRadius + 0.03f;
        edge.Color = ShellArt.Ink;
        edge.SortingOrder = PetSortingOrder + 4;
        var back = new SceneObject("Back", holder.Transform).AddComponent<CircleShape>();
        back.Radius = BadgeRadius;
        back.Color = color;
        back.SortingOrder = PetSortingOrder + 5;
        var canvas = UIBuilder.WorldCanvas("Value", new Vector2(60, 44), 0.01f, theme: ShellTheme.Theme);
        canvas.Object.Transform.SetParent(holder.Transform, keepWorldPlacement: false);
        canvas.Object.GetComponent<Hearth.UI.Canvas>()!.SortingOrder = PetSortingOrder + 6;
        label = canvas.Child("Label").Stretch().Text("0", size: 24, color: Color.White, style: FontStyle.Bold).Get<Label>();
        return holder.Transform;
    }

    private static TweenPetBuff BuffBadge(SceneObject root)
    {
        var badge = new SceneObject("Buff Badge", root.Transform);
        var buff = badge.AddComponent<TweenPetBuff>();
        var icon = new SceneObject("Icon", badge.Transform).AddComponent<SpriteRenderer>();
        icon.Transform.LocalPosition = new Vector3(-0.2f, 0.75f, 0f);
        icon.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        icon.SortingOrder = PetSortingOrder + 6;
        buff.Icon = icon;
        foreach (var (type, sprite) in BuffIcons)
        {
            buff.SpriteIconsMap[type] = GameArt.Find(sprite);
        }

        var canvas = UIBuilder.WorldCanvas("Value", new Vector2(90, 50), 0.01f, theme: ShellTheme.Theme);
        canvas.Object.Transform.SetParent(badge.Transform, keepWorldPlacement: false);
        canvas.Object.Transform.LocalPosition = new Vector3(0.25f, 0.75f, 0f);
        canvas.Object.GetComponent<Hearth.UI.Canvas>()!.SortingOrder = PetSortingOrder + 6;
        buff.IncreaseLabel = canvas.Child("Label").Stretch().Text("+0", size: 34, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        badge.IsActive = false;
        return buff;
    }
}
