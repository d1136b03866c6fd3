using System.Numerics;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.Tweening;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.MiniGame.UI.MainWindow;

/// <summary>
/// Every motion of the kitchen window: the pantry's entrance, an ingredient's flight with its swell, the endless
/// shake of ingredients awaiting their verdict, the scroll to the newest row and the cook's animations. Each
/// operation that starts a tween returns it, so the window can await or stop it.
/// </summary>
/// <remarks>Plain settings owned by the window; the cook's graphic is the window's own (see <see cref="CopyWith"/>). Main thread only.</remarks>
public sealed class MiniGameWindowAnimation
{
    public Ease IngredientShowEase { get; set; } = Ease.OutBack;

    public float IngredientShowDuration { get; set; } = 0.5f;

    /// <summary>Each pantry button starts this much later than the one before it, the first after one step.</summary>
    public float IngredientShowDelay { get; set; } = 0.2f;

    public float IngredientSelectDuration { get; set; } = 0.5f;

    public float IngredientSelectScaleMultiplier { get; set; } = 1f;

    public float IngredientShakeDuration { get; set; } = 0.5f;

    public float IngredientShakeStrength { get; set; } = 2f;

    /// <summary>Seconds a full row shakes before its first verdict.</summary>
    public float IngredientsWaitingCheckDelay { get; set; } = 2f;

    /// <summary>Seconds before each verdict.</summary>
    public float IngredientCheckDelay { get; set; } = 0.2f;

    public float ScrollDuration { get; set; } = 0.4f;

    public float DishShowDuration { get; set; } = 0.5f;

    public float DishShowScaleMultiplier { get; set; } = 1f;

    /// <summary>The cook; none plays nothing.</summary>
    public SkeletonGraphic? SkeletonGraphic { get; set; }

    public string? GreetingAnimation { get; set; }

    public string? IdleAnimation { get; set; }

    /// <summary>Played after a wrong row.</summary>
    public string? CheckingIngredientAnimation { get; set; }

    public string? CookingAnimation { get; set; }

    public string? CompletionDishAnimation { get; set; }

    /// <summary>The same settings driving <paramref name="skeletonGraphic"/>: a window copied from its template takes its own cook.</summary>
    public MiniGameWindowAnimation CopyWith(SkeletonGraphic? skeletonGraphic)
    {
        var copy = (MiniGameWindowAnimation)MemberwiseClone();
        copy.SkeletonGraphic = skeletonGraphic;
        return copy;
    }

    /// <summary>Places <paramref name="ingredient"/> a screen width right of <paramref name="targetPosition"/> and slides it back in, later for a later <paramref name="index"/>.</summary>
    public Tween ShowIngredient(Transform ingredient, Vector3 targetPosition, int index)
    {
        ArgumentNullException.ThrowIfNull(ingredient);
        ingredient.Position = new Vector3(targetPosition.X + Application.ScreenWidth, targetPosition.Y, 0f);
        return ingredient.MoveXTo(targetPosition.X, IngredientShowDuration)
            .SetEase(IngredientShowEase)
            .SetDelay(IngredientShowDelay * (index + 1));
    }

    /// <summary>Flies <paramref name="transform"/> to <paramref name="target"/> while it swells by <paramref name="scaleMultiplier"/> in the first half and shrinks back in the second.</summary>
    public Sequence MoveToTarget(Transform transform, Vector3 target, float duration, float scaleMultiplier)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var scale = transform.LocalScale;
        return Tweens.Sequence()
            .Append(transform.ScaleTo(scale * scaleMultiplier, duration * 0.5f).SetEase(Ease.OutQuad))
            .Append(transform.ScaleTo(scale, duration * 0.5f).SetEase(Ease.InQuad))
            .Insert(0f, transform.MoveTo(target, duration));
    }

    /// <summary>An endless shake of <paramref name="ingredient"/>; only stopping it ends it.</summary>
    public Tween ShakeIngredient(Transform ingredient)
    {
        ArgumentNullException.ThrowIfNull(ingredient);
        return ingredient.ShakePosition(IngredientShakeDuration, IngredientShakeStrength, vibrato: 10, randomness: 90f, snapping: false, fadeOut: true, fullRandom: true)
            .SetLoops(-1)
            .SetEase(Ease.InOutSine);
    }

    /// <summary>Scrolls <paramref name="scrollRect"/> to its bottom.</summary>
    public Tween MoveScroll(ScrollView scrollRect)
    {
        ArgumentNullException.ThrowIfNull(scrollRect);
        return scrollRect.ScrollVerticalTo(0f, ScrollDuration).SetSnapping(false);
    }

    public void PlayGreetingAnimation() => Play(GreetingAnimation, IdleAnimation);

    public void PlayWrongDishAnimation() => Play(CheckingIngredientAnimation, IdleAnimation);

    public void PlayCompletionAnimation() => Play(CompletionDishAnimation, IdleAnimation);

    /// <summary>Plays the cooking animation once; its length in seconds (0 without a cook).</summary>
    public float PlayCookingAnimation() => Play(CookingAnimation, null)?.AnimationEnd ?? 0f;

    private TrackEntry? Play(string? once, string? loop)
    {
        if (SkeletonGraphic?.State is not { } state)
        {
            return null;
        }

        state.ClearAll();
        var entry = Queue(state, once, false);
        Queue(state, loop, true);
        return entry;
    }

    private static TrackEntry? Queue(SkeletonState state, string? animation, bool loop) =>
        string.IsNullOrEmpty(animation) || state.Data.FindAnimation(animation) is null ? null : state.Queue(0, animation, loop, 0f);
}
