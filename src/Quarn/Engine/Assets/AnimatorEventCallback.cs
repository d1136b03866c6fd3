using Hearth.Animation;

namespace Quarn.Engine.Assets;

/// <summary>Child callbacks given an animator.</summary>
public sealed class AnimatorEventCallback : EventChildAssetProperty<Animator>;
