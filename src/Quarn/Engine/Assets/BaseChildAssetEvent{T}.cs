namespace Quarn.Engine.Assets;

/// <summary>Child callbacks with one argument, called in order.</summary>
public class BaseChildAssetEvent<T> : EventChildAssetProperty<T>;
