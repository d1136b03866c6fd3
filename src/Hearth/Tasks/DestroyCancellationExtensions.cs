using Hearth.Objects;
using Hearth.Scenes;

namespace Hearth.Tasks;

/// <summary>Cancellation tokens that end with a scene object.</summary>
public static class DestroyCancellationExtensions
{
    /// <summary>
    /// A token cancelled once <paramref name="sceneObject"/> is destroyed (already cancelled for a destroyed
    /// object). The first call adds a small hidden component to the object that holds the token.
    /// </summary>
    public static CancellationToken GetDestroyCancellation(this SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (!EngineObject.IsAlive(sceneObject))
        {
            return new CancellationToken(canceled: true);
        }

        return sceneObject.GetOrAddComponent<DestroyCancellationHolder>().DestroyCancellation;
    }
}
