using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;
using Hearth.Diagnostics;
using Hearth.Objects;
using Hearth.Scenes;

namespace Hearth.Injection;

/// <summary>
/// A dependency-injection container: the objects registered by a <see cref="ScopeBuilder"/>, made on first
/// resolution with their constructor dependencies, looked up here and then in the parent scopes, and the entry
/// points whose phases the frame loop runs.
/// </summary>
/// <remarks>
/// <para>Entry-point phases, each in registration order within a scope:</para>
/// <list type="number">
/// <item><description>While the scope is built: the entry points taking part in <see cref="IInitializePhase"/> are made (in
/// registration order) and initialized; then those of <see cref="IPostInitializePhase"/> are made and post-initialized; only
/// then are the remaining entry points made, so an entry point that takes part only in later phases is constructed
/// after every post-initialize step.</description></item>
/// <item><description>Once, in the frame loop's start phase after the components' start callbacks (the same frame
/// for a scope built while a scene loads): <see cref="IStartPhase"/>, then <see cref="IPostStartPhase"/>, each over
/// every scope starting in that frame in build order.</description></item>
/// <item><description>Every frame from then on: <see cref="ITickPhase"/> after the components' updates;
/// <see cref="IPostTickPhase"/> after the tweens and the tasks and routines resumed in the update phase;
/// <see cref="ILateTickPhase"/> after the late updates. Scopes tick in build order (a parent before its children).</description></item>
/// <item><description>When the scope ends (<see cref="Dispose"/>): its child scopes end first, latest first; then
/// every disposable object it made (and every entry point given as an instance) is disposed in reverse order of
/// creation. Instances given with <see cref="ScopeBuilder.RegisterInstance{T}"/> and scene components are not
/// disposed: their owner is.</description></item>
/// </list>
/// <para>
/// An exception thrown by an entry point's phase method, or by its constructor while the scope is built, is
/// logged and the others go on. A missing registration or a cycle is an <see cref="InjectionException"/> naming
/// it. Main thread only.
/// </para>
/// </remarks>
public sealed class Scope : IResolver, IDisposable
{
    private readonly Dictionary<Type, Registration> _services = [];
    private readonly List<Registration> _registrations;
    private readonly List<Action<IResolver>> _buildCallbacks;
    private readonly Dictionary<Registration, object> _made = [];
    private readonly Dictionary<Registration, object?> _entryPoints = [];
    private readonly List<IDisposable> _disposables = [];
    private readonly List<Scope> _children = [];
    private readonly Scene? _scene;
    private readonly List<IStartPhase> _start = [];
    private readonly List<IPostStartPhase> _postStart = [];
    private readonly List<ITickPhase> _tick = [];
    private readonly List<IPostTickPhase> _postTick = [];
    private readonly List<ILateTickPhase> _lateTick = [];

    internal Scope(string name, Scope? parent, SceneScope? owner, Scene? scene, List<Registration> registrations, List<Action<IResolver>> buildCallbacks)
    {
        Name = name;
        Parent = parent;
        Owner = owner;
        _scene = scene;
        _registrations = registrations;
        _buildCallbacks = buildCallbacks;
    }

    /// <summary>The scope's name, for messages: its scope component's type name, or the builder's name.</summary>
    public string Name { get; }

    /// <summary>The scope asked when something is not registered here, or null for a root scope.</summary>
    public Scope? Parent { get; }

    /// <summary>The scene component that built this scope, or null for a scope built from code.</summary>
    public SceneScope? Owner { get; }

    /// <summary>Whether the scope has ended.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Whether the start and post-start phases have run.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>The number of child scopes alive.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Builds a child scope of this one: registrations from <paramref name="configure"/>, anything else from here.</summary>
    /// <exception cref="InjectionException">A registration of the child cannot be made.</exception>
    /// <exception cref="ObjectDisposedException">This scope has ended.</exception>
    public Scope CreateChild(Action<ScopeBuilder>? configure = null, string? name = null)
    {
        ThrowIfDisposed();
        var builder = new ScopeBuilder(name ?? Name + ".Child") { Scene = _scene };
        configure?.Invoke(builder);
        return builder.Build(this, null);
    }

    /// <inheritdoc />
    public T Resolve<T>()
        where T : class => (T)Resolve(typeof(T));

    /// <inheritdoc />
    public object Resolve(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDisposed();
        if (TryResolveCore(type, out var value))
        {
            return value;
        }

        throw Missing(type, null);
    }

    /// <inheritdoc />
    public bool TryResolve<T>([NotNullWhen(true)] out T? value)
        where T : class
    {
        if (TryResolve(typeof(T), out var found))
        {
            value = (T)found;
            return true;
        }

        value = null;
        return false;
    }

    /// <inheritdoc />
    public bool TryResolve(Type type, [NotNullWhen(true)] out object? value)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (IsDisposed)
        {
            value = null;
            return false;
        }

        return TryResolveCore(type, out value);
    }

    /// <inheritdoc />
    public void Inject(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ThrowIfDisposed();
        var info = InjectionInfo.Get(instance.GetType());
        if (info.MemberProblem is { } problem)
        {
            throw new InjectionException(problem);
        }

        InjectMembers(instance, info);
    }

    /// <summary>Ends the scope: child scopes first, then what it made, in reverse order of creation (see the remarks).</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (i < _children.Count)
            {
                _children[i].Dispose();
            }
        }

        for (var i = _disposables.Count - 1; i >= 0; i--)
        {
            try
            {
                _disposables[i].Dispose();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, Owner);
            }
        }

        _disposables.Clear();
        _made.Clear();
        _entryPoints.Clear();
        _start.Clear();
        _postStart.Clear();
        _tick.Clear();
        _postTick.Clear();
        _lateTick.Clear();
        Parent?._children.Remove(this);
        ScopePhases.Remove(this);
    }

    /// <summary>"Name (scope)".</summary>
    public override string ToString() => Name + " (scope)";

    /// <summary>Maps the registrations, finds scene components, fills given components and runs the build-time phases.</summary>
    internal void Build()
    {
        foreach (var registration in _registrations)
        {
            if (registration.FindInScene)
            {
                registration.Instance = FindInScene(registration.ImplementationType);
            }

            if (registration.AddSelf || (registration.ServiceTypes.Count == 0 && !registration.IsEntryPoint))
            {
                _services[registration.ImplementationType] = registration;
            }

            foreach (var service in registration.ServiceTypes)
            {
                _services[service] = registration;
            }
        }

        Parent?._children.Add(this);
        ScopePhases.Add(this);
        try
        {
            foreach (var registration in _registrations)
            {
                if (registration.Instance is { } instance)
                {
                    if (registration.InjectsInstance)
                    {
                        Inject(instance);
                    }

                    if (registration.DisposesInstance && instance is IDisposable disposable)
                    {
                        _disposables.Add(disposable);
                    }
                }
            }

            RunBuildPhase<IInitializePhase>(static e => e.Initialize());
            RunBuildPhase<IPostInitializePhase>(static e => e.PostInitialize());
            foreach (var registration in _registrations)
            {
                if (registration.IsEntryPoint && !_entryPoints.ContainsKey(registration))
                {
                    MakeEntryPoint(registration);
                }
            }

            foreach (var registration in _registrations)
            {
                if (registration.IsEntryPoint && _entryPoints[registration] is { } entry)
                {
                    AddTo(_start, entry);
                    AddTo(_postStart, entry);
                    AddTo(_tick, entry);
                    AddTo(_postTick, entry);
                    AddTo(_lateTick, entry);
                }
            }

            foreach (var callback in _buildCallbacks)
            {
                try
                {
                    callback(this);
                }
                catch (InjectionException)
                {
                    throw;
                }
                catch (Exception e)
                {
                    EngineConsole.LogException(e, Owner);
                }
            }
        }
        catch (InjectionException)
        {
            Dispose();
            throw;
        }
    }

    internal void RunStart() => RunPhase(_start, static e => e.Start());

    internal void RunPostStart() => RunPhase(_postStart, static e => e.PostStart());

    internal void RunTick()
    {
        for (var i = 0; i < _tick.Count && !IsDisposed; i++)
        {
            try
            {
                _tick[i].Tick();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, Owner);
            }
        }
    }

    internal void RunPostTick()
    {
        for (var i = 0; i < _postTick.Count && !IsDisposed; i++)
        {
            try
            {
                _postTick[i].PostTick();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, Owner);
            }
        }
    }

    internal void RunLateTick()
    {
        for (var i = 0; i < _lateTick.Count && !IsDisposed; i++)
        {
            try
            {
                _lateTick[i].LateTick();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, Owner);
            }
        }
    }

    private static void AddTo<T>(List<T> list, object entry)
        where T : class
    {
        if (entry is T phase)
        {
            list.Add(phase);
        }
    }

    private static string Chain(Type? last)
    {
        if (S.Resolving.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder(" (while making ");
        for (var i = 0; i < S.Resolving.Count; i++)
        {
            if (i > 0)
            {
                text.Append(" → ");
            }

            text.Append(S.Resolving[i].Registration.DisplayName);
        }

        if (last is not null)
        {
            text.Append(" → ").Append(last.Name);
        }

        return text.Append(')').ToString();
    }

    private void RunPhase<T>(List<T> list, Action<T> run)
    {
        for (var i = 0; i < list.Count && !IsDisposed; i++)
        {
            try
            {
                run(list[i]);
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, Owner);
            }
        }
    }

    private void RunBuildPhase<T>(Action<T> run)
        where T : class
    {
        foreach (var registration in _registrations)
        {
            if (IsDisposed)
            {
                return;
            }

            if (!registration.IsEntryPoint || !registration.Implements<T>())
            {
                continue;
            }

            if (!_entryPoints.ContainsKey(registration))
            {
                MakeEntryPoint(registration);
            }

            if (_entryPoints[registration] is T entry)
            {
                try
                {
                    run(entry);
                }
                catch (Exception e)
                {
                    EngineConsole.LogException(e, Owner);
                }
            }
        }
    }

    private void MakeEntryPoint(Registration registration)
    {
        try
        {
            _entryPoints[registration] = Get(registration, this);
        }
        catch (InjectionException)
        {
            throw;
        }
        catch (Exception e)
        {
            _entryPoints[registration] = null;
            EngineConsole.LogException(e, Owner);
        }
    }

    private bool TryResolveCore(Type type, [NotNullWhen(true)] out object? value)
    {
        if (type == typeof(IResolver) || type == typeof(Scope))
        {
            value = this;
            return true;
        }

        for (var scope = this; scope is not null; scope = scope.Parent)
        {
            if (scope._services.TryGetValue(type, out var registration))
            {
                value = Get(registration, scope);
                return true;
            }
        }

        value = null;
        return false;
    }

    /// <summary>The object of a registration held by <paramref name="owner"/> (this scope or a parent), as its lifetime says.</summary>
    private object Get(Registration registration, Scope owner)
    {
        if (registration.Instance is { } instance)
        {
            return instance;
        }

        return registration.Lifetime switch
        {
            Lifetime.Singleton => owner.GetOrMake(registration),
            Lifetime.Scoped => GetOrMake(registration),
            _ => Make(registration),
        };
    }

    private object GetOrMake(Registration registration)
    {
        ThrowIfDisposed();
        if (_made.TryGetValue(registration, out var made))
        {
            return made;
        }

        made = Make(registration);
        _made[registration] = made;
        return made;
    }

    private object Make(Registration registration)
    {
        ThrowIfDisposed();
        foreach (var (r, s) in S.Resolving)
        {
            if (ReferenceEquals(r, registration) && ReferenceEquals(s, this))
            {
                throw new InjectionException($"Dependency cycle in the scope '{Name}'{Chain(registration.ImplementationType)}.");
            }
        }

        S.Resolving.Add((registration, this));
        try
        {
            object made;
            var info = InjectionInfo.Get(registration.ImplementationType);
            if (registration.Factory is { } factory)
            {
                made = factory(this) ?? throw new InjectionException($"The factory of '{registration.DisplayName}' returned null in the scope '{Name}'.");
                info = InjectionInfo.Get(made.GetType());
            }
            else
            {
                if (info.ConstructorProblem is { } problem)
                {
                    throw new InjectionException(problem + Chain(null));
                }

                var parameters = info.ConstructorParameters;
                var arguments = new object?[parameters.Length];
                for (var i = 0; i < parameters.Length; i++)
                {
                    arguments[i] = ResolveParameter(parameters[i], registration, "the constructor parameter '" + parameters[i].Name + "' of '" + registration.DisplayName + "'");
                }

                made = info.Constructor!.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
            }

            if (info.MemberProblem is { } memberProblem)
            {
                throw new InjectionException(memberProblem);
            }

            InjectMembers(made, info);
            if (made is IDisposable disposable)
            {
                _disposables.Add(disposable);
            }

            return made;
        }
        finally
        {
            S.Resolving.RemoveAt(S.Resolving.Count - 1);
        }
    }

    private object? ResolveParameter(ParameterInfo parameter, Registration? registration, string neededBy)
    {
        if (registration?.Parameters is { } given)
        {
            foreach (var (name, type, value) in given)
            {
                if ((name is not null && name == parameter.Name) || (type is not null && type == parameter.ParameterType))
                {
                    return value;
                }
            }
        }

        if (TryResolveCore(parameter.ParameterType, out var resolved))
        {
            return resolved;
        }

        if (parameter.HasDefaultValue)
        {
            return parameter.DefaultValue;
        }

        throw Missing(parameter.ParameterType, neededBy);
    }

    private void InjectMembers(object instance, InjectionInfo info)
    {
        foreach (var member in info.Members)
        {
            switch (member)
            {
                case FieldInfo field:
                    field.SetValue(instance, Dependency(field.FieldType, "the field '" + field.Name + "' of '" + info.Type.Name + "'"));
                    break;
                case PropertyInfo property:
                    property.SetValue(instance, Dependency(property.PropertyType, "the property '" + property.Name + "' of '" + info.Type.Name + "'"));
                    break;
                case MethodInfo method:
                    var parameters = method.GetParameters();
                    var arguments = new object?[parameters.Length];
                    for (var i = 0; i < parameters.Length; i++)
                    {
                        arguments[i] = ResolveParameter(parameters[i], null, "the parameter '" + parameters[i].Name + "' of the method '" + method.Name + "' of '" + info.Type.Name + "'");
                    }

                    method.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, arguments, null);
                    break;
            }
        }
    }

    private object Dependency(Type type, string neededBy) =>
        TryResolveCore(type, out var value) ? value : throw Missing(type, neededBy);

    private InjectionException Missing(Type type, string? neededBy) =>
        new($"Nothing is registered as '{type.Name}' in the scope '{Name}' or its parents{(neededBy is null ? string.Empty : ", needed by " + neededBy)}{Chain(null)}.");

    private object FindInScene(Type type)
    {
        if (_scene is null)
        {
            throw new InjectionException($"The scope '{Name}' has no scene to find a '{type.Name}' in.");
        }

        for (var i = 0; i < _scene.RootCount; i++)
        {
            if (FindInChildren(_scene.RootObjects[i], type) is { } found)
            {
                return found;
            }
        }

        throw new InjectionException($"No '{type.Name}' was found in the scene '{_scene.Name}' for the scope '{Name}'.");
    }

    private static Component? FindInChildren(SceneObject obj, Type type)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (type.IsInstanceOfType(c) && EngineObjectIsAlive(c))
            {
                return c;
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            if (FindInChildren(obj.Transform.GetChild(i).SceneObject, type) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool EngineObjectIsAlive(Component c) => EngineObject.IsAlive(c);

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(IsDisposed, this);

    private static readonly EngineLocal<ResolvingState> ResolvingStateLocal = new(static () => new());

    private static ResolvingState S => ResolvingStateLocal.Value;

    private sealed class ResolvingState
    {
        public readonly List<(Registration Registration, Scope Scope)> Resolving = [];
    }
}
