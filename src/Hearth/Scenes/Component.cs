using System.Diagnostics.CodeAnalysis;
using Hearth.Objects;

namespace Hearth.Scenes;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="Scenes.SceneObject"/>. Derive from it and override the
/// callbacks you need; add it with <see cref="SceneObject.AddComponent{T}"/>.
/// </summary>
/// <remarks>
/// <para>
/// Callbacks, in firing order. All run on the main thread; the base versions do nothing. An exception thrown by a
/// callback is logged with the component as context and the frame goes on. A component of a template (an object
/// outside every scene) or of a scene still being built receives none of them.
/// </para>
/// <list type="number">
/// <item><description><see cref="OnCreate"/>: once, when the component first runs: at once when it is added to an
/// active object of a running scene, when an active copy is made, when its scene finishes loading, or when its
/// object is first activated (an inactive copy waits). Runs even when the component is disabled. Other components
/// of the same hierarchy may not be created yet only when they were added later; within one activation, every
/// component of the hierarchy is created before any is enabled.</description></item>
/// <item><description><see cref="OnEnable"/>: after creation, and again each time the component becomes active
/// and enabled (its <see cref="Enabled"/> flag set while its object is active in the hierarchy). Always before
/// <see cref="OnStart"/>. Subscribe to events here.</description></item>
/// <item><description><see cref="OnStart"/>: once, before the component's first <see cref="OnUpdate"/>, in the
/// start phase of the frame after it was first enabled (or of the same frame when it was enabled before that
/// phase). Every component created with it has run its creation and enable callbacks.</description></item>
/// <item><description><see cref="OnFixedStep"/>: zero or more times a frame, before the start phase, once per
/// elapsed fixed step (<see cref="Timing.GameTime.FixedDeltaTime"/>); inside it
/// <see cref="Timing.GameTime.DeltaTime"/> answers the fixed step. Only for started components.</description></item>
/// <item><description><see cref="OnUpdate"/>: once a frame while active and enabled, after the start phase.
/// Components update in the order they were last enabled.</description></item>
/// <item><description>Routines started with <see cref="StartRoutine"/> resume after every update.</description></item>
/// <item><description><see cref="OnLateUpdate"/>: once a frame, after every component's update and the
/// routines.</description></item>
/// <item><description><see cref="OnEndOfFrame"/>: once a frame, after every late update and the routines waiting
/// for the end of the frame; the last chance before destroyed objects go away.</description></item>
/// <item><description><see cref="OnDisable"/>: when the component stops being active and enabled: its flag
/// cleared, its object (or a parent) deactivated, its object moved out of a running scene, or before it is
/// destroyed. Unsubscribe here.</description></item>
/// <item><description><see cref="OnDestroy"/>: once, when the component or its object is destroyed (at the end of
/// the frame of the <see cref="EngineObject.Destroy"/> call, or when its scene unloads), after
/// <see cref="OnDisable"/>; only for components whose <see cref="OnCreate"/> ran. Children are destroyed before
/// their parents. <see cref="DestroyCancellation"/> is cancelled right after.</description></item>
/// </list>
/// <para>
/// Routines stop when the component is destroyed or its object stops being active in the hierarchy; clearing
/// <see cref="Enabled"/> alone does not stop them.
/// </para>
/// </remarks>
public abstract partial class Component : EngineObject
{
    private SceneObject? _owner;
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCancellation;

    /// <summary>Creates an unattached component; the engine attaches it when it is added to an object.</summary>
    protected Component()
        : base(null)
    {
        TypeInfo = ComponentTypeInfo.Get(GetType());
    }

    /// <summary>The object this component is attached to.</summary>
    /// <exception cref="InvalidOperationException">The component was constructed directly and never added to an object.</exception>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"The {GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of this component's object (setting it renames the object).</summary>
    public override string Name
    {
        get => _owner?.Name ?? string.Empty;
        set => SceneObject.Name = value;
    }

    /// <summary>The tag of this component's object.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>
    /// Whether the component wants to run. Setting it on an active object runs <see cref="OnEnable"/> or
    /// <see cref="OnDisable"/> at once. Copied by instantiation. Meaningless for a <see cref="Scenes.Transform"/>.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Lifecycle.SyncEnabled(this);
        }
    }

    /// <summary>Whether the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner is not null && !IsDestroyed && _owner.IsActiveInHierarchy;

    /// <summary>Cancelled once the component has been destroyed; for async work that must end with it.</summary>
    public CancellationToken DestroyCancellation
    {
        get
        {
            if (IsDestroyed)
            {
                return new CancellationToken(canceled: true);
            }

            _destroyCancellation ??= new CancellationTokenSource();
            return _destroyCancellation.Token;
        }
    }

    internal ComponentTypeInfo TypeInfo { get; }

    internal SceneObject? Owner => _owner;

    internal bool IsCreated { get; set; }

    internal bool IsRunningEnabled { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal int FixedStepSlot { get; set; } = -1;

    internal int EndOfFrameSlot { get; set; } = -1;

    /// <summary>Whether the object of this component has the tag.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>The first component of type (or interface) <typeparamref name="T"/> on this component's object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Gets the first component of type (or interface) <typeparamref name="T"/> on this component's object.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>See <see cref="SceneObject.GetComponentInChildren{T}"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>See <see cref="SceneObject.GetComponentInParent{T}"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    internal void Attach(SceneObject owner) => _owner = owner;

    internal void SetEnabledSilently(bool enabled) => _enabled = enabled;

    internal void CancelDestroyToken()
    {
        if (_destroyCancellation is null)
        {
            return;
        }

        try
        {
            _destroyCancellation.Cancel();
        }
        finally
        {
            _destroyCancellation.Dispose();
            _destroyCancellation = null;
        }
    }

    internal void InvokeCreate() => OnCreate();

    internal void InvokeEnable()
    {
        OnEnabledInternal();
        OnEnable();
    }

    internal void InvokeStart() => OnStart();

    internal void InvokeFixedStep() => OnFixedStep();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeLateUpdate() => OnLateUpdate();

    internal void InvokeEndOfFrame() => OnEndOfFrame();

    internal void InvokeDisable()
    {
        try
        {
            OnDisable();
        }
        finally
        {
            OnDisabledInternal();
        }
    }

    internal void InvokeDestroy() => OnDestroy();

    /// <summary>Engine-side work when the component becomes active and enabled, before <see cref="OnEnable"/>.</summary>
    internal virtual void OnEnabledInternal()
    {
    }

    /// <summary>Engine-side work when the component stops being active and enabled, after <see cref="OnDisable"/>.</summary>
    internal virtual void OnDisabledInternal()
    {
    }

    internal override void TearDown() => Lifecycle.TearDownComponent(this);

    /// <summary>Once, when the component first runs (see the class remarks); find or build what the component needs here.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Each time the component becomes active and enabled, after <see cref="OnCreate"/> and before <see cref="OnStart"/>.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first <see cref="OnUpdate"/>.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Once per elapsed fixed step, before the frame's updates; <see cref="Timing.GameTime.DeltaTime"/> answers the fixed step here.</summary>
    protected virtual void OnFixedStep()
    {
    }

    /// <summary>Once a frame while active and enabled.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Once a frame after every component's <see cref="OnUpdate"/> and the routines.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Once a frame after every <see cref="OnLateUpdate"/> and the end-of-frame routines.</summary>
    protected virtual void OnEndOfFrame()
    {
    }

    /// <summary>When the component stops being active and enabled, and before it is destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, when the component or its object is destroyed, after <see cref="OnDisable"/>.</summary>
    protected virtual void OnDestroy()
    {
    }
}
