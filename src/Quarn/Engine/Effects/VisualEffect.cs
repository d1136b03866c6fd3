using System.Collections;
using System.Numerics;
using Hearth;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Quarn.Engine.Ulvo;
using Quarn.Pooling;

namespace Quarn.Engine.Effects;

/// <summary>
/// The base of visual effects: components on template objects that are copied at a position and run as tasks on
/// <see cref="TaskHost.Main"/> until their kind ends them; the copy then goes back to its template's pool when the
/// host drops it, or is destroyed when it was not pooled.
/// </summary>
/// <remarks>
/// A copy: taken or made (inactive), placed, started (active and playing), updated each pass, stopped (its end
/// raised), dropped by the host in its next pass, then parked or destroyed. <see cref="AskStop"/> only asks a copy
/// to finish. A copy the host refuses to start raises its end as cancelled and goes back at once. Main thread only.
/// </remarks>
[OnePerObject]
public abstract class VisualEffect : PooledComponent, IEffectEmitter, IPrecachable, IVisualEffect
{
    [NotCopied]
    private TaskEndHandler? _end;

    [NotCopied]
    private IEffectEmitter? _emitter;

    [NotCopied]
    private bool _isPrecached;

    [NotCopied]
    private bool _isEffectPlaying;

    public event TaskEndHandler? End
    {
        add => _end += value;
        remove => _end -= value;
    }

    /// <summary>The parent of emitted copies of the particle, animation and template-object kinds; none until <see cref="CreateContainerForEffects"/>.</summary>
    public static Transform? ContainerTransform { get => S.ContainerTransform; set => S.ContainerTransform = value; }

    /// <summary>A second container, made on first need.</summary>
    public static Transform EffectsContainer
    {
        get
        {
            CreateEffectContainer();
            return S.EffectsContainer!;
        }
    }

    /// <summary>On an emitted copy, the template it came from.</summary>
    [field: NotCopied]
    public VisualEffect? Prefab { get; set; }

    /// <summary>Whether copies of this template come from its pool and are reused.</summary>
    public bool IsPooled { get; set; }

    [field: NotCopied]
    public object? Context { get; set; }

    [field: NotCopied]
    public TaskState State { get; private set; }

    public bool IsPlaying => _isEffectPlaying;

    public IEffectEmitter Emitter => _emitter ??= CreateEmitter();

    /// <summary>Makes a new container "Effects" that survives scene loads and makes it <see cref="ContainerTransform"/>.</summary>
    public static void CreateContainerForEffects()
    {
        var obj = new SceneObject("Effects");
        obj.KeepAcrossSceneLoads();
        ContainerTransform = obj.Transform;
    }

    public static void CreateEffectContainer()
    {
        if (!IsAlive(S.EffectsContainer))
        {
            var obj = new SceneObject();
            obj.KeepAcrossSceneLoads();
            S.EffectsContainer = obj.Transform;
        }
    }

    /// <summary>Destroys the parked copies of every effect template.</summary>
    public static void ClearAllPooledEffects() => EnginePool.ClearComponentPool<VisualEffect>(static _ => true);

    /// <summary>The first effect listed on the main host that passes the predicate.</summary>
    public static VisualEffect? Find(Func<VisualEffect, bool> predicate) =>
        TaskHost.Main.FindTask(t => t is VisualEffect effect && predicate(effect)) as VisualEffect;

    /// <summary>Forgets the containers and pools, for tests.</summary>
    public static void ResetAll()
    {
        ContainerTransform = null;
        S.EffectsContainer = null;
    }

    public abstract void Emit(Vector3 position, Quaternion? rotation = null, object? context = null, Action<ITask>? callback = null);

    public IEnumerator? Precache()
    {
        if (_isPrecached)
        {
            return null;
        }

        _isPrecached = true;
        return PrecacheCore();
    }

    public void AskStop()
    {
        _isEffectPlaying = false;
        OnStopEffect();
    }

    void ITask.OnStart() => StartEffect();

    /// <summary>Starts the copy: active, playing, its object activated (which runs its components' enable callbacks).</summary>
    protected virtual void StartEffect()
    {
        State = TaskState.Active;
        _isEffectPlaying = true;
        SceneObject.IsActive = true;
    }

    public void Update()
    {
        if (IsAlive(this))
        {
            TaskUpdate();
        }
        else
        {
            Stop(false);
        }
    }

    public virtual void Stop(bool isCancelled)
    {
        if (State == TaskState.Active)
        {
            OnEnd(isCancelled);
        }
    }

    public void OnStartRefused() => _end?.Invoke(this, Context, true);

    /// <summary>Disposes the copy: a pooled one is parked, any other destroyed.</summary>
    public void OnHostRemoved() => Dispose();

    public override void Dispose()
    {
        _end = null;
        Context = null;
        State = TaskState.None;
        base.Dispose();
    }

    public void CopyTo(ITask target) => throw new NotImplementedException();

    public ITask New() => throw new NotImplementedException();

    public ITask Clone() => throw new NotImplementedException();

    /// <summary>A copy made by the template's pool goes back to it and waits inactive until it is started.</summary>
    public override void OnCreated(IPool pool)
    {
        DestroyOnReturn = false;
        base.OnCreated(pool);
        SceneObject.IsActive = false;
    }

    /// <summary>A parked copy stays inactive when taken; starting it activates it.</summary>
    public override void OnTaken()
    {
        if (IsAlive(this))
        {
            SceneObject.IsActive = false;
        }
    }

    /// <summary>The number of parked copies of this template.</summary>
    public int CopyPoolCount() => EnginePool.GetComponentPool(this).Count;

    /// <summary>A parked copy of this template (one destroyed while parked is passed over), or a new one; inactive either way.</summary>
    internal VisualEffect TakeCopy()
    {
        var pool = EnginePool.GetComponentPool(this);
        var copy = pool.Get();
        while (!IsAlive(copy))
        {
            copy = pool.Get();
        }

        return copy;
    }

    /// <summary>One update of the kind's rule; the base does nothing.</summary>
    protected virtual void TaskUpdate()
    {
    }

    protected virtual IEffectEmitter CreateEmitter() => this;

    protected virtual void OnStopEffect()
    {
    }

    /// <summary>Ends the effect without looking at its state.</summary>
    protected void OnEnd(bool isCancelled)
    {
        State = TaskState.None;
        _end?.Invoke(this, Context, isCancelled);
    }

    /// <summary>A copy from the pool when pooled, else an inactive engine copy; placed under the container when asked, then started.</summary>
    protected void EmitCopy(Vector3 position, Quaternion? rotation, object? context, Action<ITask>? callback, bool underContainer)
    {
        if (!IsAlive(this))
        {
            return;
        }

        var copy = IsPooled ? TakeCopy() : MakeInactiveCopy();
        if (underContainer)
        {
            copy.Transform.SetParent(IsAlive(ContainerTransform) ? ContainerTransform : null, true);
            copy.Prefab = this;
        }

        ExecuteEffect(copy, position, rotation ?? Quaternion.Identity, context, callback);
    }

    /// <summary>An engine copy of this template that is not pooled, inactive, at the top level of the scene.</summary>
    private VisualEffect MakeInactiveCopy()
    {
        // Made under the inactive pool root, so none of its callbacks runs before it starts.
        var copy = Instantiate(this, EnginePool.PoolRoot);
        copy.SceneObject.IsActive = false;
        copy.Transform.SetParent(null);
        return copy;
    }

    /// <summary>Places the copy at the offset from this template, turned by the rotation, and starts it on the main host.</summary>
    protected void ExecuteEffect(VisualEffect? copy, Vector3 position, Quaternion rotation, object? context, Action<ITask>? callback)
    {
        if (!IsAlive(copy))
        {
            return;
        }

        copy.Transform.Rotation = rotation * Transform.Rotation;
        copy.Transform.Position = position + Transform.Position;
        copy.Execute(TaskHost.Main, context);
        callback?.Invoke(copy);
    }

    protected virtual IEnumerator PrecacheCore()
    {
        var copy = TakeCopy();
        if (Camera.Main is { } camera && IsAlive(camera))
        {
            var p = camera.Transform.Position;
            copy.Transform.Position = new Vector3(p.X, p.Y, 0f);
        }

        yield return null;
        copy.Dispose();
    }

    protected override void OnDestroy()
    {
        if (State == TaskState.Active)
        {
            Stop(true);
        }
    }

    private static readonly EngineLocal<ContainerState> ContainerStateLocal = new(static () => new());

    private static ContainerState S => ContainerStateLocal.Value;

    private sealed class ContainerState
    {
        public Transform? EffectsContainer;

        public Transform? ContainerTransform;
    }
}
