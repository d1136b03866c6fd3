using Hearth.Objects;

namespace Quarn.Engine.Assets;

/// <summary>The base of configuration assets that own child assets.</summary>
public abstract class ScriptableObjectWithChildren : DataAsset;
