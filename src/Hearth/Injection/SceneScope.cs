using Hearth.Diagnostics;
using Hearth.Scenes;

namespace Hearth.Injection;

/// <summary>
/// The scope component of a scene: when it is created it builds a <see cref="Scope"/> from its
/// <see cref="Configure"/> (the scene's composition root); when it is destroyed the scope ends. Derive from it
/// and override <see cref="Configure"/>, calling the base first.
/// </summary>
/// <remarks>
/// <para>
/// The scope's parent is <see cref="ParentScope"/> when set, else the nearest scope component above this
/// component's object, else <see cref="Root"/> (the earliest-built scene scope that has no parent), unless
/// <see cref="IsRoot"/> is set. A parent that is not built yet is built first.
/// </para>
/// <para>
/// Timing: a scene's scope is built in its creation callback, so when the scene loads its container exists (and
/// post-initialize has run) before the scene's components start and before an awaited load resumes; start and
/// post-start run after the components' start callbacks of that frame. A configuration error is logged with the
/// component as context and leaves <see cref="Container"/> null. Overrides of <c>OnCreate</c> and
/// <c>OnDestroy</c> must call the base. Main thread only.
/// </para>
/// </remarks>
public class SceneScope : Component
{
    /// <summary>The live root scene scope: the earliest built whose scope has no parent; null when none lives.</summary>
    public static SceneScope? Root
    {
        get
        {
            foreach (var scope in S.Built)
            {
                if (scope.Container is { IsDisposed: false, Parent: null } && IsAlive(scope))
                {
                    return scope;
                }
            }

            return null;
        }
    }

    /// <summary>An explicit parent scope component (set before the component is created); null to find one.</summary>
    public SceneScope? ParentScope { get; set; }

    /// <summary>Whether this scope has no parent even when another scope lives.</summary>
    public bool IsRoot { get; set; }

    /// <summary>Whether the scope is built when the component is created (true); otherwise call <see cref="Build"/>.</summary>
    public bool BuildsOnCreate { get; set; } = true;

    /// <summary>The built scope, or null before the build, after a failed build and once it ended.</summary>
    public Scope? Container { get; private set; }

    /// <summary>The first live scene scope of type <typeparamref name="T"/> (in build order), or null.</summary>
    public static T? Find<T>()
        where T : SceneScope
    {
        foreach (var scope in S.Built)
        {
            if (scope is T found && scope.Container is { IsDisposed: false } && IsAlive(scope))
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Builds the scope now unless it is built; returns it, or null when the configuration failed.</summary>
    public Scope? Build()
    {
        if (Container is { IsDisposed: false })
        {
            return Container;
        }

        if (!IsAlive(this))
        {
            return null;
        }

        var parent = FindParent();
        var builder = new ScopeBuilder(GetType().Name) { Scene = SceneObject.Scene };
        try
        {
            Configure(builder);
            Container = builder.Build(parent, this);
            S.Built.Add(this);
        }
        catch (Exception e)
        {
            Container = null;
            EngineConsole.LogException(e, this);
        }

        return Container;
    }

    /// <summary>Builds a child scope of this component's scope from code.</summary>
    /// <exception cref="InvalidOperationException">The scope is not built.</exception>
    public Scope CreateChild(Action<ScopeBuilder>? configure = null, string? name = null) =>
        (Container ?? throw new InvalidOperationException($"The scope of '{Name}' is not built.")).CreateChild(configure, name);

    /// <summary>Forgets every scene scope and live scope without disposing anything (for tests).</summary>
    internal static void Reset()
    {
        S.Built.Clear();
        ScopePhases.Reset();
    }

    /// <summary>Registers the scope's objects; the base registers nothing. Called once, while the scope is built.</summary>
    protected virtual void Configure(ScopeBuilder builder)
    {
    }

    /// <summary>Builds the scope (see the class remarks); call the base when overriding.</summary>
    protected override void OnCreate()
    {
        if (BuildsOnCreate)
        {
            Build();
        }
    }

    /// <summary>Ends the scope, disposing what it made; call the base when overriding.</summary>
    protected override void OnDestroy()
    {
        S.Built.Remove(this);
        var container = Container;
        Container = null;
        container?.Dispose();
    }

    private Scope? FindParent()
    {
        if (ParentScope is { } explicitParent && IsAlive(explicitParent))
        {
            return explicitParent.Build();
        }

        if (IsRoot)
        {
            return null;
        }

        if (SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<SceneScope>(includeInactive: true) is { } above)
        {
            return above.Build();
        }

        return Root is { } root && !ReferenceEquals(root, this) ? root.Container : null;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<SceneScope> Built = [];
    }
}
