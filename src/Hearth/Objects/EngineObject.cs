using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Hearth.Scenes;

namespace Hearth.Objects;

/// <summary>
/// The root of everything the engine owns and can destroy: scene objects, components, data assets, textures and
/// sprites. Each has a name and a process-unique instance id, and can be destroyed.
/// </summary>
/// <remarks>
/// <para>
/// A destroyed object stays a valid .NET reference but counts as absent: test it with <see cref="IsAlive"/>
/// everywhere, never with a null check alone. <see cref="Destroy"/> takes effect at the end of the current frame
/// (after every late update and end-of-frame callback); until then the object is still alive, still in its
/// hierarchy and still receives callbacks, and <see cref="IsDestroyPending"/> tells it is going.
/// <see cref="DestroyNow"/> takes effect at once and is meant for tests and editor-like tools.
/// </para>
/// <para>Main thread only, except reading <see cref="InstanceId"/> and <see cref="Name"/>.</para>
/// </remarks>
public abstract class EngineObject : Diagnostics.ILogContext
{
    private static int _lastInstanceId;
    private string _name;

    /// <summary>Creates an object with a name; null gives <paramref name="defaultName"/>.</summary>
    protected EngineObject(string? name, string defaultName = "")
    {
        _name = name ?? defaultName;
        int id;
        do
        {
            id = Interlocked.Increment(ref _lastInstanceId);
        }
        while (id == 0);

        InstanceId = id;
    }

    /// <summary>An id unique among the objects of this process, never 0.</summary>
    public int InstanceId { get; }

    /// <summary>The object's name, for lookups and logs.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>Editor-facing markers; stored and copied, with no effect at run time.</summary>
    public HideFlags HideFlags { get; set; }

    /// <summary>Whether <see cref="Destroy"/> was called and the frame has not yet ended.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Whether the object has been destroyed (prefer <see cref="IsAlive"/>, which also handles null).</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>Whether the object's teardown has begun (its destroy callbacks are running or have run).</summary>
    internal bool IsTearingDown { get; set; }

    /// <summary>The alive test: false for null and for a destroyed object, true otherwise.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Destroys an object at the end of the current frame: a scene object with its children and components, a
    /// component, an asset. Null and already destroyed objects are ignored; a second call before the frame ends
    /// changes nothing.
    /// </summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        DestroyQueue.Enqueue(obj);
    }

    /// <summary>Destroys an object at once, running its disable and destroy callbacks now. Null and destroyed objects are ignored.</summary>
    public static void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsTearingDown)
        {
            return;
        }

        obj.TearDown();
    }

    /// <summary>
    /// A copy of <paramref name="original"/>. For a scene object or a component, the whole hierarchy below its
    /// scene object is copied into the active scene at the original's world position and rotation, and the copy
    /// of <paramref name="original"/> is returned; see <see cref="Instantiate{T}(T, Transform?)"/> for what is copied.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="original"/> is null.</exception>
    /// <exception cref="InvalidOperationException"><paramref name="original"/> has been destroyed.</exception>
    public static T Instantiate<T>(T original)
        where T : EngineObject => (T)ObjectCopier.Copy(original, ObjectCopier.Placement.KeepWorld, null, default, Quaternion.Identity);

    /// <summary>
    /// A copy of <paramref name="original"/> placed under <paramref name="parent"/> (null: at the top of the
    /// active scene), keeping the original's local position, rotation and scale, now relative to the new parent.
    /// </summary>
    /// <remarks>
    /// Every field of every component is copied (fields marked <see cref="NotCopiedAttribute"/> excepted);
    /// references to engine objects inside the copied hierarchy, also inside arrays, lists and delegates, point
    /// to their copies, other references are shared. Names, active flags, enabled flags, layers, tags and sibling
    /// order are kept. Callbacks run after the whole copy is made: creation and enable for the active part when
    /// the copy lands in a running scene, nothing for an inactive copy until it is activated.
    /// </remarks>
    /// <exception cref="ArgumentNullException"><paramref name="original"/> is null.</exception>
    /// <exception cref="InvalidOperationException"><paramref name="original"/> has been destroyed.</exception>
    public static T Instantiate<T>(T original, Transform? parent)
        where T : EngineObject => (T)ObjectCopier.Copy(original, ObjectCopier.Placement.KeepLocal, parent, default, Quaternion.Identity);

    /// <summary>A copy of <paramref name="original"/> under <paramref name="parent"/>, set to a world position and rotation.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="original"/> is null.</exception>
    /// <exception cref="InvalidOperationException"><paramref name="original"/> has been destroyed.</exception>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject => (T)ObjectCopier.Copy(original, ObjectCopier.Placement.World, parent, position, rotation);

    /// <summary>"Name (TypeName)".</summary>
    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Runs the object's own teardown and marks it destroyed; called once.</summary>
    internal virtual void TearDown()
    {
        IsTearingDown = true;
        IsDestroyed = true;
        IsDestroyPending = false;
    }

    /// <summary>A new object of the same kind holding a copy of this one's data; scene objects and components are copied by <see cref="ObjectCopier"/>.</summary>
    internal virtual EngineObject CreateCopy(CopyContext context) => ObjectCopier.CopyPlainObject(this, context);

    /// <summary>Throws when the object has been destroyed.</summary>
    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The {GetType().Name} '{Name}' has been destroyed.");
        }
    }
}
