using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Pooling;

namespace Quarn.Engine;

/// <summary>
/// A pooled owner of one scene object. Disposing returns the container to its pool and hides the object;
/// <see cref="Destroy"/> destroys the object.
/// </summary>
public class GameObjectContainer : Pooled
{
    private SceneObject? _gameObject;

    /// <summary>The contained object; setting it also sets <see cref="Transform"/>.</summary>
    public SceneObject? Vorrel
    {
        get => _gameObject;
        set
        {
            _gameObject = value;
            Transform = value?.Transform;
        }
    }

    public Transform? Transform { get; set; }

    public override void Destroy() => EngineUtil.DestroyObject(_gameObject);

    protected override void OnDisposed()
    {
        base.OnDisposed();
        if (EngineObject.IsAlive(_gameObject))
        {
            _gameObject.IsActive = false;
        }
    }
}
