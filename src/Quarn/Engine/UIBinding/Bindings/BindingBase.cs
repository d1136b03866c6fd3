using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using Quarn.Types;

namespace Quarn.Engine.UIBinding.Bindings;

/// <summary>
/// The base component of every binding: reaches a bindable source through a binding context and keeps its
/// element in step with properties of that source.
/// </summary>
/// <remarks>
/// <para>
/// Lifecycle. By default a binding attaches when it is enabled (<see cref="Init"/>, <see cref="Bind"/>,
/// <see cref="UpdateValue"/>, then <see cref="Initialized"/>) and detaches when it is disabled or destroyed. With
/// <see cref="AttachedWhenDisabled"/> it attaches at start and stays bound until destroyed. It re-binds when its
/// settable context changes target (while initialized, and active and enabled or attached while disabled), when
/// its <see cref="elementSourceAndContext"/> receives data, and when <see cref="Context"/> is set while it is active
/// and enabled. A re-bind unbinds, clears <see cref="IsInitialized"/>, then runs the binding pass again.
/// </para>
/// <para>Nothing is an error here: a missing context, target or property leaves the binding unbound. Main thread only.</para>
/// </remarks>
public abstract class BindingBase : Component, IBindingInternal
{
    private BindingMode _mode;

    private Component? _contextComponent;

    /// <summary>While set, the binding re-binds whenever that list element view receives data; set by the author.</summary>
    public ListElementSourceAndContextBehaviour? elementSourceAndContext;

    [NotCopied]
    private IBindingContext? _runtimeContext;

    [NotCopied]
    private Action<IBindingContext, ChangedEventArgument<IGlimb?>>? _onTargetChanged;

    [NotCopied]
    private Action? _onDataChanged;

    /// <summary>Raised with the binding at the end of every binding pass.</summary>
    [field: NotCopied]
    public event Action<BindingBase>? Initialized;

    /// <summary>The author's mode; <see cref="BindingMode.Default"/> stands for <see cref="DefaultMode"/>.</summary>
    public BindingMode Mode
    {
        get => _mode;
        set => _mode = value;
    }

    public bool IsFromSource => (SelectedMode & BindingMode.FromSource) != 0;

    public bool IsToSource => (SelectedMode & BindingMode.ToSource) != 0;

    public bool IsToSourceAndNotOneTime => IsToSource && (SelectedMode & BindingMode.OneTime) == 0;

    /// <summary>Set by the first step of <see cref="Init"/>; cleared before a re-bind and by a detach.</summary>
    [field: NotCopied]
    public bool IsInitialized { get; private set; }

    /// <summary>The author's context component, used as the context when it is an <see cref="IBindingContext"/>;
    /// writing has no further effect.</summary>
    public Component? ContextComponent
    {
        get => _contextComponent;
        set => _contextComponent = value;
    }

    /// <summary>
    /// The context in use. Setting keeps a scene component as the context component, takes the value as the
    /// runtime context and re-binds when the binding is active and enabled. A context that is not a scene component
    /// stays in use only while there is no context component (each binding pass takes the context component).
    /// </summary>
    public IBindingContext? Context
    {
        get => _runtimeContext;
        set
        {
            if (value is Component component)
            {
                _contextComponent = component;
            }

            SetRuntimeContextInternal(value);
            if (IsActiveAndEnabled)
            {
                Rebind();
            }
        }
    }

    /// <summary>The runtime context's target; null without one.</summary>
    public IGlimb? Source => _runtimeContext?.Target;

    public virtual BindingMode DefaultMode => BindingMode.FromSource;

    /// <summary>The modes offered to the author.</summary>
    public virtual BindingMode AvailableMods => BindingMode.All;

    public virtual BindingMode SelectedMode => _mode != BindingMode.Default ? _mode : DefaultMode;

    /// <summary>Whether the binding stays attached while the component or its object is disabled.</summary>
    public virtual bool AttachedWhenDisabled => false;

    public virtual bool DoesSupportPrefabModeAttaching => false;

    /// <summary>The engine's before-store callback; does nothing.</summary>
    public virtual void OnBeforeSerialize()
    {
    }

    /// <summary>The engine's after-load callback: the context component becomes the runtime context.</summary>
    public virtual void OnAfterDeserialize() => SetRuntimeContextInternal(_contextComponent as IBindingContext);

    Property? IBindingInternal.GetProperty(int index) => GetPropertyInternal(index);

    bool IBindingInternal.SetProperty(Property property, int index) => SetPropertyInternal(property, index);

    /// <summary>Once per binding pass: sets <see cref="IsInitialized"/> and takes a live context component as the
    /// runtime context.</summary>
    public virtual void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        if (EngineObject.IsAlive(_contextComponent))
        {
            SetRuntimeContextInternal(_contextComponent as IBindingContext);
        }
    }

    public virtual void Bind()
    {
    }

    public virtual void Unbind()
    {
    }

    public virtual void UpdateValue()
    {
    }

    /// <summary>Init, bind, update, then <see cref="Initialized"/>.</summary>
    public void BindAndUpdateValue()
    {
        Init();
        Bind();
        UpdateValue();
        Initialized?.Invoke(this);
    }

    /// <summary>Whether the lookup may bind <paramref name="property"/> at <paramref name="index"/>: any property
    /// that is not null.</summary>
    public virtual bool CanBindToProperty(Property? property, int index) => property is not null;

    protected abstract Property? GetPropertyInternal(int index);

    protected abstract bool SetPropertyInternal(Property property, int index);

    /// <summary>Subscribes further events; runs at the end of <see cref="Bind"/>.</summary>
    protected virtual void OnBind()
    {
    }

    /// <summary>Releases what <see cref="OnBind"/> subscribed.</summary>
    protected virtual void OnUnbind()
    {
    }

    /// <summary>Asks the source for <paramref name="id"/> and stores an acceptable result in
    /// <paramref name="field"/>; otherwise the field keeps its value.</summary>
    protected void FindProperty(ref Property? field, PropertyID id, int index)
    {
        if (Source is not { } source)
        {
            return;
        }

        var property = source.GetProperty(id);
        if (property is not null && CanBindToProperty(property, index))
        {
            field = property;
        }
    }

    /// <summary>Binds now (and follows the list element view's data) unless it stays attached while disabled.</summary>
    protected override void OnEnable()
    {
        if (!AttachedWhenDisabled)
        {
            Attach();
        }
    }

    protected override void OnCreate() => OnAfterDeserialize();

    protected override void OnStart()
    {
        if (AttachedWhenDisabled)
        {
            Attach();
        }
    }

    protected override void OnDisable()
    {
        if (!AttachedWhenDisabled)
        {
            Detach();
        }
    }

    protected override void OnDestroy() => Detach();

    private void Attach()
    {
        BindAndUpdateValue();
        if (EngineObject.IsAlive(elementSourceAndContext))
        {
            elementSourceAndContext.OnDataChanged += _onDataChanged ??= ReInitialization;
        }
    }

    private void Detach()
    {
        Unbind();
        if (elementSourceAndContext is not null && _onDataChanged is not null)
        {
            elementSourceAndContext.OnDataChanged -= _onDataChanged;
        }

        SetRuntimeContextInternal(null);
        IsInitialized = false;
    }

    private void ReInitialization() => Rebind();

    private void Rebind()
    {
        Unbind();
        IsInitialized = false;
        BindAndUpdateValue();
    }

    private void SetRuntimeContextInternal(IBindingContext? context)
    {
        if (ReferenceEquals(context, _runtimeContext))
        {
            return;
        }

        if (_runtimeContext is { IsTargetSettable: true } old && _onTargetChanged is not null)
        {
            old.TargetChanged -= _onTargetChanged;
        }

        _runtimeContext = context;
        if (context is { IsTargetSettable: true })
        {
            context.TargetChanged += _onTargetChanged ??= RuntimeContextOnSourceChanged;
        }
    }

    private void RuntimeContextOnSourceChanged(IBindingContext context, ChangedEventArgument<IGlimb?> change)
    {
        if (IsInitialized && (IsActiveAndEnabled || AttachedWhenDisabled))
        {
            Rebind();
        }
    }
}
