using System.Numerics;
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.UI;

namespace Quarn.Engine;

/// <summary>
/// The framework's small tween recipes: safe kills of tween handles, punch-scale pings, pulsing (blinking) of
/// sprites, UI graphics, labels and materials, outline highlights, and scrolling a scroll view so that an item
/// becomes visible. Main thread only.
/// </summary>
/// <remarks>
/// Every blink pulses its target's colour along a triangle wave (see <see cref="Blink"/>) and is targeted at the
/// object it colours, so <see cref="Tweens.Kill(object, bool)"/> on that object stops it. The outline of an
/// object is its child named "Outline" unless a name is given.
/// </remarks>
public static class TweenUtil
{
    /// <summary>The name of an object's outline child.</summary>
    public const string OutlineName = "Outline";

    private const int BlinkTimes = 3;
    private const float PingDuration = 0.6f;
    private const float GlowDimAlpha = 0.4f;

    /// <summary>Kills an active tween, completing it first (jump to the end, completion callback) when <paramref name="complete"/>.</summary>
    public static void TryKill(Tween tween, bool complete)
    {
        if (tween.IsActive)
        {
            tween.Kill(complete);
        }
    }

    /// <summary>Kills the tween when it is active (see <see cref="TryKill"/>).</summary>
    public static void KillIfActive(Tween tween, bool complete) => TryKill(tween, complete);

    /// <summary>Kills the tween held in <paramref name="tween"/> (see <see cref="TryKill"/>) and clears the reference.</summary>
    public static void KillAndClear(ref Tween tween, bool complete)
    {
        TryKill(tween, complete);
        tween = default;
    }

    /// <summary>Kills the sequence held in <paramref name="sequence"/> (see <see cref="TryKill"/>) and clears the reference.</summary>
    public static void KillAndClear(ref Sequence sequence, bool complete)
    {
        TryKill(sequence, complete);
        sequence = default;
    }

    /// <summary>Punch-scales the object by <paramref name="scale"/> on each axis over 0.6 s (vibrato 10, elasticity 1).</summary>
    public static Tween PingObject(SceneObject go, float scale) =>
        go.Transform.PunchScale(new Vector3(scale), PingDuration, 10, 1f);

    /// <summary>Pings the component's object (see <see cref="PingObject(SceneObject, float)"/>).</summary>
    public static Tween PingObject(Component component, float scale) => PingObject(component.SceneObject, scale);

    /// <summary>Sets the local scale to <paramref name="startScale"/>, then scales to <paramref name="defaultScale"/>.</summary>
    public static Tween BumpAppearObject(SceneObject go, float duration, Vector3 startScale, Vector3 defaultScale, Ease easing)
    {
        go.Transform.LocalScale = startScale;
        return go.Transform.ScaleTo(defaultScale, duration).SetEase(easing);
    }

    /// <summary>Shows the object's "Outline" child and pings the object by a fifth of its local x scale.</summary>
    public static void PingAndOutline(SceneObject go)
    {
        SetChildActive(go, OutlineName, true);
        PingObject(go, go.Transform.LocalScale.X / 5f);
    }

    /// <summary>Shows the outline of the component's object and pings it (see <see cref="PingAndOutline(SceneObject)"/>).</summary>
    public static void PingAndOutline(Component component) => PingAndOutline(component.SceneObject);

    /// <summary>Hides the "Outline" child of the component's object.</summary>
    public static void DeactivateOutline(Component component) => SetChildActive(component.SceneObject, OutlineName, false);

    /// <summary>Hides the named child of the object.</summary>
    public static void DeactivateOutline(SceneObject go, string outLineName) => SetChildActive(go, outLineName, false);

    /// <summary>Pings the object by its local x scale × <paramref name="pingScale"/>, then glows the named outline's sprite and leaves it shown.</summary>
    public static void PingAndGlowOutlineAndStay(SceneObject go, float pingScale, float duration, string outLineName)
    {
        PingObject(go, go.Transform.LocalScale.X * pingScale);
        GlowOutlineAndStay<SpriteRenderer>(go, duration, GlowDimAlpha, outLineName, null);
    }

    /// <summary>The component's object form of <see cref="PingAndGlowOutlineAndStay(SceneObject, float, float, string)"/>.</summary>
    public static void PingAndGlowOutlineAndStay(Component component, float pingScale, float duration, string outLineName) =>
        PingAndGlowOutlineAndStay(component.SceneObject, pingScale, duration, outLineName);

    /// <summary>Pings the object by its local x scale × <paramref name="pingScale"/>, then glows its "Outline" three times and hides it again.</summary>
    public static void PingAndGlowOutline(SceneObject go, float pingScale, float duration)
    {
        PingObject(go, go.Transform.LocalScale.X * pingScale);
        GlowOutline(go, duration, GlowDimAlpha, 0f, OutlineName, BlinkTimes);
    }

    /// <summary>The component's object form of <see cref="PingAndGlowOutline(SceneObject, float, float)"/>.</summary>
    public static void PingAndGlowOutline(Component component, float pingScale, float duration) =>
        PingAndGlowOutline(component.SceneObject, pingScale, duration);

    /// <summary>
    /// A virtual tween from 0 to 2 × <paramref name="times"/> over <paramref name="duration"/> (default ease) that
    /// hands <paramref name="setter"/> a triangle wave 0 → 1 → 0, <paramref name="times"/> times.
    /// </summary>
    public static Tween Blink(float times, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Tweens.Virtual(0f, 2f * times, duration, v => setter(BlinkPhase(v)));
    }

    /// <summary>The phase of a blink at tween value <paramref name="value"/>: p = value mod 2, then p below 1, else 2 − p.</summary>
    public static float BlinkPhase(float value)
    {
        var p = value % 2f;
        return p < 1f ? p : 2f - p;
    }

    /// <summary>Shows the sprite's object and pulses its colour from its start colour to the dimmed one three times; ends at the start colour.</summary>
    public static Tween GlowOutlineAndStay(SpriteRenderer sprite, float duration, Action? onComplete, float minAlpha)
    {
        sprite.SceneObject.IsActive = true;
        var start = sprite.Color;
        var dim = start.WithAlpha(minAlpha);
        sprite.Color = dim;
        return Blink(BlinkTimes, duration, p => sprite.Color = Color.Lerp(start, dim, p))
            .SetTarget(sprite)
            .OnComplete(() =>
            {
                sprite.Color = start;
                onComplete?.Invoke();
            });
    }

    /// <summary>Shows the graphic's object and pulses its colour from the dimmed one to its start colour three times; ends at the start colour.</summary>
    public static Tween GlowOutlineAndStay(Graphic graphic, float duration, Action? onComplete, float minAlpha) =>
        PulseGraphic(graphic, duration, onComplete, minAlpha);

    /// <summary>
    /// Pulses every sprite between its current colour at alpha 1 and at <paramref name="minAlpha"/> (read again at
    /// every step) three times; ends with every sprite at alpha 1.
    /// </summary>
    public static Tween GlowOutlineAndStay(SpriteRenderer[] sprites, float duration, float minAlpha, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return Blink(BlinkTimes, duration, p =>
        {
            foreach (var sprite in sprites)
            {
                var c = sprite.Color;
                sprite.Color = Color.Lerp(c.WithAlpha(1f), c.WithAlpha(minAlpha), p);
            }
        }).OnComplete(() =>
        {
            foreach (var sprite in sprites)
            {
                sprite.Color = sprite.Color.WithAlpha(1f);
            }

            onComplete?.Invoke();
        });
    }

    /// <summary>Shows the label's object and pulses its colour from the dimmed one to its start colour three times.</summary>
    public static Tween BlinkText(Label text, float duration, Action? onComplete, float minAlpha) =>
        PulseGraphic(text, duration, onComplete, minAlpha);

    /// <summary>Pulses the material's main colour from its start colour to the dimmed one three times; ends at the start colour.</summary>
    public static Tween GlowOutline(Material material, float duration, float minAlpha, Action? onComplete)
    {
        var start = material.Color;
        var dim = start.WithAlpha(minAlpha);
        material.Color = dim;
        return Blink(BlinkTimes, duration, p => material.Color = Color.Lerp(start, dim, p))
            .SetTarget(material)
            .OnComplete(() =>
            {
                material.Color = start;
                onComplete?.Invoke();
            });
    }

    /// <summary>
    /// Shows the named outline child, sets its sprite's alpha to <paramref name="initialAlpha"/>, pulses it from the
    /// dimmed colour to its start colour <paramref name="times"/> times, then puts the alpha back to
    /// <paramref name="initialAlpha"/> and hides the outline.
    /// </summary>
    public static Tween GlowOutline(SceneObject go, float duration, float minAlpha, float initialAlpha, string outLineName, int times)
    {
        var outline = go.FindChild(outLineName) ?? throw new ArgumentException($"{go.Name} has no child {outLineName}.", nameof(outLineName));
        var sprite = outline.GetComponent<SpriteRenderer>() ?? throw new ArgumentException($"{outLineName} has no sprite.", nameof(outLineName));
        var start = sprite.Color;
        var dim = start.WithAlpha(minAlpha);
        outline.IsActive = true;
        sprite.Color = start.WithAlpha(initialAlpha);
        return Blink(times, duration, p => sprite.Color = Color.Lerp(dim, start, p))
            .SetTarget(sprite)
            .OnComplete(() =>
            {
                sprite.Color = sprite.Color.WithAlpha(initialAlpha);
                outline.IsActive = false;
            });
    }

    /// <summary>Shows the sprite's object at <paramref name="initialAlpha"/> and pulses it from the dimmed colour to its start colour three times; ends at alpha 1.</summary>
    public static Tween GlowSpriteAndStay(SpriteRenderer sprite, float duration, float initialAlpha, float minAlpha)
    {
        var start = sprite.Color;
        var dim = start.WithAlpha(minAlpha);
        sprite.SceneObject.IsActive = true;
        sprite.Color = start.WithAlpha(initialAlpha);
        return Blink(BlinkTimes, duration, p => sprite.Color = Color.Lerp(dim, start, p))
            .SetTarget(sprite)
            .OnComplete(() => sprite.Color = sprite.Color.WithAlpha(1f));
    }

    /// <summary>The object's own sprite form of <see cref="GlowSpriteAndStay(SpriteRenderer, float, float, float)"/>.</summary>
    public static Tween GlowSpriteAndStay(SceneObject go, float duration, float initialAlpha, float minAlpha) =>
        GlowSpriteAndStay(go.GetComponent<SpriteRenderer>() ?? throw new ArgumentException($"{go.Name} has no sprite.", nameof(go)), duration, initialAlpha, minAlpha);

    /// <summary>
    /// Glows the named child's component of kind <typeparamref name="T"/>: a sprite runs the sprite recipe, a UI
    /// image the graphic recipe; any other kind (or a missing component) gives no tween (default).
    /// </summary>
    public static Tween GlowOutlineAndStay<T>(SceneObject go, float duration, float minAlpha, string outLineName, Action? onComplete)
        where T : Component
    {
        var child = go.FindChild(outLineName);
        return child?.GetComponent<T>() switch
        {
            SpriteRenderer sprite => GlowOutlineAndStay(sprite, duration, onComplete, minAlpha),
            Image image => GlowOutlineAndStay(image, duration, onComplete, minAlpha),
            _ => default,
        };
    }

    /// <summary>Glows the sprite of the "Outline" child of the component's object, without a callback.</summary>
    public static Tween GlowOutlineAndStay(Component component, float duration, float minAlpha) =>
        GlowOutlineAndStay<SpriteRenderer>(component.SceneObject, duration, minAlpha, OutlineName, null);

    /// <summary>When <paramref name="tween"/> is set: kills and clears it, then stops every blink of the sprite (see <see cref="StopSpriteBlink(SpriteRenderer, bool)"/>).</summary>
    public static void StopSpriteBlink(SpriteRenderer sprite, ref Tween tween, bool active)
    {
        if (tween == default)
        {
            return;
        }

        KillAndClear(ref tween, false);
        StopSpriteBlink(sprite, active);
    }

    /// <summary>Kills every tween of the sprite without completing it, sets its alpha to 1 and its object's active state.</summary>
    public static void StopSpriteBlink(SpriteRenderer sprite, bool active)
    {
        Tweens.Kill(sprite);
        sprite.Color = sprite.Color.WithAlpha(1f);
        sprite.SceneObject.IsActive = active;
    }

    /// <summary>When <paramref name="tween"/> is set: kills and clears it, kills every tween of the label, sets its alpha to 1 and its object's active state.</summary>
    public static void StopTextBlink(Label text, ref Tween tween, bool active)
    {
        if (tween == default)
        {
            return;
        }

        KillAndClear(ref tween, false);
        Tweens.Kill(text);
        text.Alpha = 1f;
        text.SceneObject.IsActive = active;
    }

    /// <summary>Stops the outline's blink held at <paramref name="index"/> and hides it; the array's entry is left as it is. No array: nothing.</summary>
    public static void StopOutlineBlink(SpriteRenderer outline, int index, Tween[]? tweens)
    {
        if (tweens is null)
        {
            return;
        }

        var tween = tweens[index];
        StopSpriteBlink(outline, ref tween, false);
    }

    /// <summary>
    /// Scrolls the content over 1 s with <paramref name="ease"/> until the item sits at fraction
    /// <paramref name="positionCoef"/> of the viewport along the axis; no tween (null) while the view still moves
    /// faster than 0.01 on either axis, or when the content is already there.
    /// </summary>
    public static Tween? ScrollItemToVisiblePosition(ScrollView scrollRect, RectTransform item, float positionCoef, bool isVertical, Ease ease)
    {
        if (scrollRect.Content is not { } content)
        {
            return null;
        }

        var start = content.AnchoredPosition;
        var target = ScrollViewElementSnapper.GetTargetAnchor(scrollRect, item, positionCoef, isVertical);
        if (IsMoving(scrollRect) || Vector2.DistanceSquared(start, target) < 1e-10f)
        {
            return null;
        }

        return Tweens.Virtual(0f, 1f, 1f, t => content.AnchoredPosition = Vector2.Lerp(start, target, t)).SetEase(ease).SetTarget(content);
    }

    /// <summary>
    /// Moves the content by the item's offset from the content's origin (the current x kept) over 1 s; no tween
    /// (null) while the view moves or when the item's position already lies inside the viewport.
    /// </summary>
    public static Tween? ScrollItemToVisibility(ScrollView scrollRect, RectTransform item, float positionCoef, Ease ease)
    {
        _ = positionCoef;
        if (scrollRect.Content is not { } content)
        {
            return null;
        }

        var c = content.AnchoredPosition;
        var local = scrollRect.Transform.PointToLocal(content.Transform.Position) - scrollRect.Transform.PointToLocal(item.Transform.Position);
        var d = new Vector2(0f, local.Y); // the x stays where it is
        if (IsMoving(scrollRect) || InsideViewport(scrollRect.ViewRect, item.Transform.Position))
        {
            return null;
        }

        return Tweens.Virtual(0f, 1f, 1f, t => content.AnchoredPosition = c + d * t).SetEase(ease).SetTarget(content);
    }

    /// <summary>
    /// Whether the item sits within 5 units of where fraction <paramref name="positionCoef"/> of the viewport's
    /// height puts it (world positions, the rectangles' own heights).
    /// </summary>
    public static bool IsItemInDesiredPosition(ScrollView scrollRect, RectTransform item, float positionCoef)
    {
        var viewport = scrollRect.ViewRect;
        var contentY = scrollRect.Content?.AnchoredPosition.Y ?? 0f;
        var c = positionCoef;
        var offset = item.Transform.Position.Y - viewport.Transform.Position.Y + contentY
            - ((1f - c) * viewport.Height - (1f - c) * item.Height);
        return MathF.Abs(offset) <= 5f;
    }

    internal static bool IsMoving(ScrollView scrollRect) =>
        MathF.Abs(scrollRect.Velocity.X) > 0.01f || MathF.Abs(scrollRect.Velocity.Y) > 0.01f;

    private static bool InsideViewport(RectTransform viewport, Vector3 point)
    {
        var p = viewport.Transform.Position;
        return p.X <= point.X && point.X < p.X + viewport.Width && p.Y <= point.Y && point.Y < p.Y + viewport.Height;
    }

    private static Tween PulseGraphic(Graphic graphic, float duration, Action? onComplete, float minAlpha)
    {
        graphic.SceneObject.IsActive = true;
        var start = graphic.Color;
        var dim = start.WithAlpha(minAlpha);
        graphic.Color = dim;
        return Blink(BlinkTimes, duration, p => graphic.Color = Color.Lerp(dim, start, p))
            .SetTarget(graphic)
            .OnComplete(() =>
            {
                graphic.Color = start;
                onComplete?.Invoke();
            });
    }

    private static void SetChildActive(SceneObject go, string name, bool active)
    {
        if (go.FindChild(name) is { } child)
        {
            child.IsActive = active;
        }
    }
}
