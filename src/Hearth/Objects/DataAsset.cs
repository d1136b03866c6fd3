namespace Hearth.Objects;

/// <summary>
/// The base of configuration assets: engine objects that hold data, not behaviour, loaded from the assets
/// folder (see Hearth.Resources), made by code with <see cref="Create{T}"/> or copied with
/// <see cref="EngineObject.Instantiate{T}(T)"/>.
/// </summary>
/// <remarks>
/// Hooks, on the main thread: <see cref="OnAfterLoad"/> once the fields have been filled from a data file;
/// <see cref="OnEnable"/> when the asset becomes available (after a load, <see cref="Create{T}"/> or a copy);
/// <see cref="OnDestroy"/> when it is destroyed. The base hooks do nothing.
/// </remarks>
public abstract class DataAsset : EngineObject
{
    /// <summary>Creates an asset named "" (loading names it after its file).</summary>
    protected DataAsset()
        : base(null)
    {
    }

    /// <summary>A new asset with its constructor defaults only; its <see cref="OnEnable"/> has run.</summary>
    public static T Create<T>()
        where T : DataAsset, new()
    {
        var asset = new T();
        asset.RaiseEnable();
        return asset;
    }

    /// <summary>A new asset of a run-time type with its constructor defaults only; its <see cref="OnEnable"/> has run.</summary>
    /// <exception cref="ArgumentException"><paramref name="type"/> is not a concrete data asset type with a parameterless constructor.</exception>
    public static DataAsset Create(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete data asset type.", nameof(type));
        }

        var asset = (DataAsset)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new ArgumentException($"{type.Name} cannot be created.", nameof(type)));
        asset.RaiseEnable();
        return asset;
    }

    internal void RaiseAfterLoad() => OnAfterLoad();

    internal void RaiseEnable() => OnEnable();

    /// <summary>Runs after the asset's fields were filled from a data file, before <see cref="OnEnable"/>; for repairs and derived values.</summary>
    protected virtual void OnAfterLoad()
    {
    }

    /// <summary>Runs when the asset becomes available: after loading, creation or copying.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once when the asset is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal override void TearDown()
    {
        IsTearingDown = true;
        try
        {
            OnDestroy();
        }
        finally
        {
            base.TearDown();
        }
    }
}
