using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Effects.FlyingItems;

/// <summary>Something that flies in a <see cref="FlyingItemsSequence"/>.</summary>
public interface IFlyingItem
{
    /// <summary>How it flies.</summary>
    FlyingItemEffectData Data { get; }

    /// <summary>Its node, or null once it no longer exists.</summary>
    Transform? Transform { get; }

    /// <summary>Called when it has arrived.</summary>
    void CompleteFlight();
}
