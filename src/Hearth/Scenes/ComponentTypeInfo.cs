/*
 * Reflects over a component type once and caches the result, so later instances of that type cost
 * one locked dictionary lookup in the component constructor. Lifecycle reads the flags when a
 * component joins the phases and adds it only to the lists whose callback it overrides.
 */
using System.Reflection;

namespace Hearth.Scenes;

/// <summary>What the engine needs to know about a component type, found once by reflection: which per-frame callbacks it overrides.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly Dictionary<Type, ComponentTypeInfo> Cache = [];
    private static readonly Lock Gate = new();

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        // The names must match the callbacks in Component: after a rename the lookup finds nothing
        // and the flag is silently false.
        HasFixedStep = Overrides(type, "OnFixedStep");
        HasUpdate = Overrides(type, "OnUpdate");
        HasLateUpdate = Overrides(type, "OnLateUpdate");
        HasEndOfFrame = Overrides(type, "OnEndOfFrame");
        IsOnePerObject = type.IsDefined(typeof(OnePerObjectAttribute), inherit: true);
    }

    public Type Type { get; }

    public bool HasFixedStep { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasEndOfFrame { get; }

    public bool IsOnePerObject { get; }

    public static ComponentTypeInfo Get(Type type)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(type, out var info))
            {
                info = new ComponentTypeInfo(type);
                Cache.Add(type, info);
            }

            return info;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override is declared below its base definition, so the two types differ; an
        // inherited, untouched callback is its own base definition and gives false.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
