/*
 * Scans a type by reflection for what a scope needs to make and fill it, and keeps the result for
 * the life of the process. Get is the way in: under a lock it returns the cached entry, or runs
 * the constructor, which gathers the marked members, and then FindConstructor. Problems are stored
 * as text instead of thrown, because a type may be used in only one way: Scope.Inject needs just
 * the members, and a factory registration needs no constructor. Scope checks the matching problem
 * before it uses either part.
 */
using System.Reflection;

namespace Hearth.Injection;

/// <summary>How to build and fill one type: its constructor and marked members, found once by reflection.</summary>
internal sealed class InjectionInfo
{
    /// <summary>
    /// DeclaredOnly makes the scan see one class level at a time, which reaches private members of
    /// base classes and keeps inherited ones from being listed again.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, InjectionInfo> Cache = [];
    private static readonly Lock Gate = new();

    private InjectionInfo(Type type)
    {
        Type = type;
        var members = new List<MemberInfo>();
        // A stack enumerates last pushed first, so walking up from the type yields the base class
        // first, the order in which members are filled.
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.IsDefined(typeof(InjectAttribute), inherit: false))
                {
                    members.Add(field);
                }
            }

            foreach (var property in t.GetProperties(Declared))
            {
                if (property.IsDefined(typeof(InjectAttribute), inherit: false))
                {
                    // SetMethod also returns a non-public setter, so only a property with no
                    // setter at all is a problem.
                    if (property.SetMethod is null)
                    {
                        MemberProblem = $"The property '{property.Name}' of '{type.Name}' is marked for injection but has no setter.";
                    }

                    members.Add(property);
                }
            }

            foreach (var method in t.GetMethods(Declared))
            {
                if (method.IsDefined(typeof(InjectAttribute), inherit: false))
                {
                    members.Add(method);
                }
            }
        }

        Members = [.. members];
    }

    internal Type Type { get; }

    internal MemberInfo[] Members { get; }

    internal ConstructorInfo? Constructor { get; private set; }

    internal ParameterInfo[] ConstructorParameters { get; private set; } = [];

    /// <summary>Why the type cannot be made, or null.</summary>
    internal string? ConstructorProblem { get; private set; }

    /// <summary>Why the type's marked members cannot be filled, or null.</summary>
    internal string? MemberProblem { get; private set; }

    internal static InjectionInfo Get(Type type)
    {
        // Engines on several threads share the cache.
        lock (Gate)
        {
            if (!Cache.TryGetValue(type, out var info))
            {
                info = new InjectionInfo(type);
                info.FindConstructor();
                Cache[type] = info;
            }

            return info;
        }
    }

    private void FindConstructor()
    {
        if (Type.IsAbstract || Type.IsInterface)
        {
            ConstructorProblem ??= $"'{Type.Name}' is abstract and cannot be made; register an implementation or an instance.";
            return;
        }

        // Only public constructors are considered, so a mark on a non-public one has no effect.
        var constructors = Type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
        ConstructorInfo? marked = null;
        foreach (var c in constructors)
        {
            if (c.IsDefined(typeof(InjectAttribute), inherit: false))
            {
                if (marked is not null)
                {
                    ConstructorProblem ??= $"'{Type.Name}' marks more than one constructor for injection.";
                    return;
                }

                marked = c;
            }
        }

        if (marked is null)
        {
            // Starts below zero so that a parameterless constructor still counts as a candidate. A
            // larger count clears an earlier tie: counts 1, 1, 2 choose the last, while 1, 2, 2
            // end in a tie.
            var most = -1;
            var tie = false;
            foreach (var c in constructors)
            {
                var count = c.GetParameters().Length;
                if (count > most)
                {
                    most = count;
                    marked = c;
                    tie = false;
                }
                else if (count == most)
                {
                    tie = true;
                }
            }

            if (tie)
            {
                ConstructorProblem ??= $"'{Type.Name}' has several public constructors with {most} parameters; mark one with [Inject].";
                return;
            }
        }

        if (marked is null)
        {
            ConstructorProblem ??= $"'{Type.Name}' has no public constructor.";
            return;
        }

        // Reached only when no constructor problem was recorded; Scope.Make relies on this when it
        // invokes Constructor without a null check.
        Constructor = marked;
        ConstructorParameters = marked.GetParameters();
    }
}
