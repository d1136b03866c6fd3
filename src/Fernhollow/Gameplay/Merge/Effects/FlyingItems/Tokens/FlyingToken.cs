using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Graphics;

namespace Fernhollow.Gameplay.Merge.Effects.FlyingItems.Tokens;

/// <summary>A token icon that flies to the wallet: a node "FlyingItem" with an image, handed back to its pool on arrival.</summary>
public sealed class FlyingToken : IFlyingItem
{
    /// <summary>The name of a token's node.</summary>
    public const string NodeName = "FlyingItem";

    private readonly Image _token;
    private readonly Action<FlyingToken> _completeFlightCallback;

    /// <summary>Creates the token's node under <paramref name="parent"/>; <paramref name="completeFlightCallback"/> runs on arrival.</summary>
    public FlyingToken(FlyingItemEffectData data, Transform? parent, Action<FlyingToken> completeFlightCallback)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(completeFlightCallback);
        Data = data;
        _completeFlightCallback = completeFlightCallback;
        var node = new SceneObject(NodeName, parent);
        node.AddComponent<RectTransform>();
        _token = node.AddComponent<Image>();
        _token.RaycastTarget = false;
    }

    public FlyingItemEffectData Data { get; }

    /// <summary>The image's node, or null once it was destroyed.</summary>
    public Transform? Transform => EngineObject.IsAlive(_token) ? _token.Transform : null;

    /// <summary>The token's image.</summary>
    public Image Image => _token;

    /// <summary>Hands the token back (when it still exists).</summary>
    public void CompleteFlight()
    {
        if (EngineObject.IsAlive(_token))
        {
            _completeFlightCallback(this);
        }
    }
}
