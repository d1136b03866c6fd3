namespace Quarn.Pooling;

/// <summary>An object that takes part in pooling; disposing it returns it to its pool where it knows one.</summary>
public interface IPoolable : IDisposable
{
    /// <summary>The object is handed out again after having been free.</summary>
    void OnTaken();

    /// <summary>The object is to be destroyed for good.</summary>
    void Destroy();

    /// <summary>The object was just made by <paramref name="pool"/>.</summary>
    void OnCreated(IPool pool);
}
