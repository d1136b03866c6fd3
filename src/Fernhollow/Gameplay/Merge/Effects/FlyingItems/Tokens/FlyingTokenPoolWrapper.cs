using Fernhollow.Core.Pools;
using Hearth.Scenes;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Effects.FlyingItems.Tokens;

/// <summary>The token icons and amount labels of flights under one parent, with <see cref="TokenPoolCapacity"/> tokens made in advance.</summary>
public sealed class FlyingTokenPoolWrapper : IDisposable
{
    /// <summary>The number of tokens made in advance.</summary>
    public const int TokenPoolCapacity = 15;

    public FlyingTokenPoolWrapper(FlyingItemEffectData data, FlyingItemEffectTextData textData, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(textData);
        ArgumentNullException.ThrowIfNull(parent);
        Parent = parent;
        TextPool = textData.Template is { } template ? new ComponentPool<Label>(template, parent) : null;
        TokenPool = new FlyingTokenPool(data, parent);
        TokenPool.Preload(TokenPoolCapacity);
    }

    /// <summary>The parent of the tokens and labels.</summary>
    public Transform Parent { get; }

    /// <summary>The amount labels; null when the scene gave no label template.</summary>
    public ComponentPool<Label>? TextPool { get; }

    /// <summary>The token icons.</summary>
    public FlyingTokenPool TokenPool { get; }

    /// <summary>Destroys the idle tokens and labels.</summary>
    public void Dispose()
    {
        TextPool?.Dispose();
        TokenPool.Dispose();
    }
}
