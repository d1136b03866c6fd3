namespace Quarn.Serialization;

/// <summary>
/// The type registry of streams of serializer <typeparamref name="T"/>: turns a type id read from a stream into a
/// new object, and gives the write and read procedures of generic classes.
/// </summary>
/// <remarks>
/// Type ids are positions: the constructor for id k is the k-th registration, so ids run 1, 2, 3 … in the order of
/// the <see cref="AddType"/> and <see cref="AddGenericType"/> calls; the id given to a registration is kept but
/// lookups go by position. A stream keeps ids in 15 bits, so the registry holds at most
/// <see cref="MaxTypeCount"/> types. Fill it once, before the first stream is read, and leave it unchanged.
/// </remarks>
public partial class TypeCreatorStream<T> : ITypeCreator<T>
{
    /// <summary>The largest type id a stream's 15-bit table entry holds.</summary>
    public const int MaxTypeCount = 0x7FFF;

    private readonly List<Registration> _registrations = [];
    private readonly Dictionary<Type, GenericRegistration> _genericRegistrations = [];

    /// <summary>The number of registrations, which is also the largest valid type id.</summary>
    public int Count => _registrations.Count;

    /// <exception cref="InvalidOperationException">The registry already holds <see cref="MaxTypeCount"/> types.</exception>
    public virtual void AddType(int typeId, Type type, Func<ISerializable<T>?> constructor) =>
        Append(new Registration(type, typeId, IsGeneric: false, constructor));

    /// <summary>Registers the class; the write and read procedures replace any given earlier for the same class.</summary>
    /// <exception cref="InvalidOperationException">The registry already holds <see cref="MaxTypeCount"/> types.</exception>
    public void AddGenericType(int typeId, Type type, Func<ISerializable<T>?> constructor, Action<T, object> writeFunc, Action<T, object> readFunc)
    {
        ArgumentNullException.ThrowIfNull(writeFunc);
        ArgumentNullException.ThrowIfNull(readFunc);
        Append(new Registration(type, typeId, IsGeneric: true, constructor));
        _genericRegistrations[type] = new GenericRegistration(null, typeId, writeFunc, readFunc);
    }

    /// <summary>The constructor of registration number <paramref name="typeID"/>, counted from 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No registration stands at that position.</exception>
    public Func<ISerializable<T>?> GetConstructor(int typeID)
    {
        if (typeID < 1 || typeID > _registrations.Count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(typeID), typeID, $"No serializable type is registered with id {typeID} ({_registrations.Count} registered).");
        }

        return _registrations[typeID - 1].Constructor;
    }

    /// <summary>The object's own <c>TypeID</c> when above 0, else <see cref="GetGenericTypeID"/>.</summary>
    public int GetTypeID(ISerializable<T> obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var id = obj.TypeID;
        return id > 0 ? id : GetGenericTypeID(obj);
    }

    /// <summary>The id registered for the object's exact run-time type, or -1.</summary>
    public int GetGenericTypeID(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return _genericRegistrations.TryGetValue(obj.GetType(), out var registration) ? registration.TypeID : -1;
    }

    /// <summary>The write procedure registered for the object's exact run-time type, or null.</summary>
    public Action<T, object>? GetWriteGenericFunc(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return _genericRegistrations.TryGetValue(obj.GetType(), out var registration) ? registration.Write : null;
    }

    /// <summary>The read procedure registered for the object's exact run-time type, or null.</summary>
    public Action<T, object>? GetReadGenericFunc(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return _genericRegistrations.TryGetValue(obj.GetType(), out var registration) ? registration.Read : null;
    }

    private void Append(Registration registration)
    {
        ArgumentNullException.ThrowIfNull(registration.Type);
        ArgumentNullException.ThrowIfNull(registration.Constructor);
        if (_registrations.Count >= MaxTypeCount)
        {
            throw new InvalidOperationException(
                $"A stream type registry holds at most {MaxTypeCount} types; {registration.Type} cannot be added.");
        }

        _registrations.Add(registration);
    }

    private readonly record struct Registration(Type Type, int TypeID, bool IsGeneric, Func<ISerializable<T>?> Constructor);

    // Type is never filled: the dictionary key already names the class.
    private readonly record struct GenericRegistration(Type? Type, int TypeID, Action<T, object> Write, Action<T, object> Read);
}
