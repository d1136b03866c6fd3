using System.Numerics;
using Hearth.Scenes;

namespace Fernhollow.Utils.Extensions;

/// <summary>Shorthands for a component's object and world position.</summary>
public static class ComponentExtension
{
    /// <summary>Sets the own active flag of the component's object.</summary>
    public static void SetActive(this Component component, bool isActive) => component.SceneObject.IsActive = isActive;

    public static void SetActive(this Component component) => component.SceneObject.IsActive = true;

    /// <summary>The object's own active flag, not its parents'.</summary>
    public static bool IsActive(this Component component) => component.SceneObject.IsActive;

    public static Vector3 GetPosition(this Component component) => component.Transform.Position;

    public static void SetPosition(this Component component, Vector3 position) => component.Transform.Position = position;

    /// <summary>Sets the world x and y and keeps the current z.</summary>
    public static void SetPositionXY(this Component component, Vector3 position)
    {
        var transform = component.Transform;
        transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
    }

    /// <summary>Sets the world z and keeps x and y.</summary>
    public static void SetPositionZ(this Component component, float z)
    {
        var transform = component.Transform;
        var position = transform.Position;
        transform.Position = new Vector3(position.X, position.Y, z);
    }
}
