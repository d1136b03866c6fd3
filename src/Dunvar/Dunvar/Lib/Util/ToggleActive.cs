using Hearth.Scenes;

namespace Dunvar.Lib.Util;

/// <summary>Toggles its own object's active flag.</summary>
public sealed class ToggleActive : Component
{
    public void ToggleState() => SceneObject.IsActive = !SceneObject.IsActive;
}
