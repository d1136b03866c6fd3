using Hearth.Objects;

namespace Dunvar.Lib.ScriptableObjects;

/// <summary>A sub-asset stored inside a <see cref="ParentAsset"/>.</summary>
public abstract class ChildAsset : DataAsset;
