using System.Numerics;
using Hearth.Mathematics;
using Hearth.Randomness;
using Hearth.Tweening;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Effects.FlyingItems;

/// <summary>The timed sequences of flights: items that scatter and fly to a target, and a label that rises and fades.</summary>
public static class FlyingItemsSequence
{
    /// <summary>
    /// Builds and plays one sequence over <paramref name="items"/>: each, hidden at <paramref name="startPosition"/>,
    /// appears after a random delay, scatters around the start (slowing down), flies to
    /// <paramref name="endPosition"/> (speeding up) and completes its flight; <paramref name="callback"/> runs at the end.
    /// </summary>
    /// <remarks>The random values are drawn per item in this order: delay, x and y of the scatter, fly duration. Items keep their z.</remarks>
    public static Sequence Play(IReadOnlyList<IFlyingItem> items, Vector3 startPosition, Vector3 endPosition, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(items);
        var sequence = Tweens.Sequence();
        foreach (var item in items)
        {
            if (item.Transform is not { } node)
            {
                continue;
            }

            var data = item.Data;
            var z = node.Position.Z;
            node.Position = new Vector3(startPosition.X, startPosition.Y, z);
            node.LocalScale = new Vector3(data.Scale);
            node.SceneObject.IsActive = false;
            var delay = GlobalRandom.Range(data.MinScatterDelay, data.MaxScatterDelay);
            var dx = GlobalRandom.Range(-data.ScatterRadius, data.ScatterRadius);
            var dy = GlobalRandom.Range(-data.ScatterRadius, data.ScatterRadius);
            var fly = GlobalRandom.Range(data.MinFlyDuration, data.MaxFlyDuration);
            var scatter = new Vector3(startPosition.X + dx, startPosition.Y + dy, z);
            sequence.InsertCallback(delay, () => node.SceneObject.IsActive = true);
            sequence.Insert(delay, node.MoveTo(scatter, data.ScatterDuration).SetEase(Ease.OutQuad));
            sequence.Insert(delay + data.ScatterDuration, node.MoveTo(new Vector3(endPosition.X, endPosition.Y, z), fly).SetEase(Ease.InQuad));
            sequence.InsertCallback(delay + data.ScatterDuration + fly, item.CompleteFlight);
        }

        if (callback is not null)
        {
            sequence.AppendCallback(callback);
        }

        sequence.Play();
        return sequence;
    }

    /// <summary>
    /// Places <paramref name="uiText"/> at <paramref name="startPosition"/> in opaque white, then raises it by
    /// <paramref name="offsetY"/> while fading it out, both over <paramref name="duration"/> seconds.
    /// </summary>
    public static Sequence ShowText(Label uiText, Vector3 startPosition, float offsetY, float duration)
    {
        ArgumentNullException.ThrowIfNull(uiText);
        var node = uiText.Transform;
        node.Position = new Vector3(startPosition.X, startPosition.Y, node.Position.Z);
        uiText.Color = Color.White;
        var sequence = Tweens.Sequence();
        sequence.Append(node.MoveYTo(startPosition.Y + offsetY, duration));
        sequence.Join(uiText.FadeTo(0f, duration));
        sequence.Play();
        return sequence;
    }
}
