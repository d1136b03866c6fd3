namespace Hearth.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>Unload every loaded scene first (objects that survive loads stay); the new scene becomes active.</summary>
    Single,

    /// <summary>Add the scene beside the loaded ones; the active scene does not change.</summary>
    Additive,
}
