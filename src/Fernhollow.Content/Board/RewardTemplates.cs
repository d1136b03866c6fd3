using System.Numerics;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Content.Art;
using Fernhollow.Gameplay.Merge.Rewards.Views;
using Hearth.Mathematics;
using Hearth.Physics2D;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Board;

/// <summary>
/// The board's reward template: a coin with its amount, a bubble with the token and its amount (idle buildings), or
/// a chest for several rewards, over a collider that takes the tap.
/// </summary>
public static class RewardTemplates
{
    /// <summary>The asset path of the reward template, as the rewards configuration names it.</summary>
    public const string RewardPath = "Templates/Board/Reward";

    /// <summary>The sorting order of rewards: above workers and buildings.</summary>
    public const int SortingOrder = 40;

    /// <summary>The side of a reward on the board, in world units.</summary>
    public const float Side = 0.8f;

    private const float AmountUnitsPerPixel = 0.01f;

    /// <summary>Registers the template under its path.</summary>
    public static void Register() => Hearth.Resources.Assets.RegisterTemplate(RewardPath, BuildReward);

    private static SceneObject BuildReward()
    {
        var root = new SceneObject("Reward");
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector2(Side, Side);
        var view = root.AddComponent<RewardView>();
        foreach (var token in Enum.GetValues<TokenType>())
        {
            if (GameArt.Find(SpriteNames.Token(token)) is { } icon)
            {
                view.TokenIcons[token] = icon;
            }
        }

        var chest = new SceneObject("Chest", root.Transform);
        Picture(chest, SpriteNames.Chest(RewardSpecialChestType.Special, "Closed"), Side * 1.1f, SortingOrder);
        view.ChestState = chest;

        var bubble = new SceneObject("Bubble", root.Transform);
        Picture(bubble, SpriteNames.RewardBubble, Side, SortingOrder);
        var bubbleIcon = Picture(new SceneObject("Icon", bubble.Transform), SpriteNames.Token(TokenType.Gold), Side * 0.45f, SortingOrder + 1);
        bubbleIcon.Transform.LocalPosition = new Vector3(0f, 0.08f / bubble.Transform.LocalScale.X, 0f);
        var bubbleAmount = Amount(bubble, new Vector3(0f, -0.24f, 0f));

        var coin = new SceneObject("Coin", root.Transform);
        var coinIcon = Picture(coin, SpriteNames.Token(TokenType.Gold), Side * 0.7f, SortingOrder);
        var coinAmount = Amount(coin, new Vector3(0f, -0.42f, 0f));

        view.TokenSprites = [bubbleIcon, coinIcon];
        view.Amounts = [bubbleAmount, coinAmount];
        view.BubbleState = bubble;
        view.TokenState = coin;
        return root;
    }

    private static SpriteRenderer Picture(SceneObject holder, string sprite, float side, int order)
    {
        var renderer = holder.AddComponent<SpriteRenderer>();
        var picture = GameArt.Find(sprite);
        renderer.Sprite = picture;
        renderer.SortingOrder = order;
        if (picture is not null && picture.Size.X > 0f)
        {
            // The side is in world units, also for a picture inside another scaled one.
            var parentScale = holder.Transform.Parent?.LossyScale.X ?? 1f;
            var scale = side / MathF.Max(picture.Size.X, picture.Size.Y) / parentScale;
            holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        return renderer;
    }

    private static Label Amount(SceneObject parent, Vector3 position)
    {
        // The picture's holder is scaled to fit its sprite; the amount keeps the canvas's own units per pixel and its
        // offset in world units whatever that scale is.
        var canvas = UIBuilder.WorldCanvas("Amount", new Vector2(120f, 36f), AmountUnitsPerPixel);
        var holderScale = parent.Transform.LocalScale.X;
        canvas.Object.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        canvas.Object.Transform.LocalPosition = position / holderScale;
        canvas.Object.Transform.LocalScale = Vector3.One * (AmountUnitsPerPixel / holderScale);

        // Only the reward's collider, the size of the bubble, takes the tap; the amount under it is a caption.
        var label = canvas.Child("Text").Stretch().Text("0", size: 28, color: Color.White, style: FontStyle.Bold).Get<Label>();
        label.RaycastTarget = false;
        return label;
    }
}
