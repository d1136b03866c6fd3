namespace Hearth.Scenes;

/// <summary>What a <see cref="Scene"/> instance stands for.</summary>
internal enum SceneKind
{
    /// <summary>A scene loaded from a registered builder (or the implicit first scene).</summary>
    Regular,

    /// <summary>The engine's scene of objects that survive loads.</summary>
    Persistent,

    /// <summary>The holder of templates, never running.</summary>
    TemplateSpace,
}
