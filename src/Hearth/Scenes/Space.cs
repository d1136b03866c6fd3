namespace Hearth.Scenes;

/// <summary>The frame a rotation or translation is expressed in.</summary>
public enum Space
{
    /// <summary>The transform's own axes.</summary>
    Self,

    /// <summary>The world axes.</summary>
    World,
}
