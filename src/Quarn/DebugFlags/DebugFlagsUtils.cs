using System.Reflection;
using Hearth;

namespace Quarn.DebugFlags;

/// <summary>
/// Finds debug flags and buttons by reflection over the system's own assemblies, loads stored flag values and
/// stores changed boolean flags.
/// </summary>
/// <remarks>
/// Stored values are read and written only in a Debug build, and only for flags whose <see cref="DebugFlagUsage"/>
/// covers where the game runs: a Release build never reads these overrides from the user-editable store, so its
/// flags keep their built-in values. Main thread only.
/// </remarks>
public static class DebugFlagsUtils
{
    private const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static List<Assembly>? _assemblies;

    /// <summary>Raised with the list of flag fields after <see cref="InitDebugFlags"/>.</summary>
    public static event Action<List<(FieldInfo Field, DebugFlagAttribute Attribute)>>? FlagsLoaded
    {
        add => S.FlagsLoaded += value;
        remove => S.FlagsLoaded -= value;
    }

    /// <summary>The store flags are kept in; the engine's key-value store unless a test sets another.</summary>
    public static IDebugFlagStore Store { get => S.Store; set => S.Store = value; }

    /// <summary>Whether stored flag values are read and written: only in a Debug build.</summary>
    public static bool LoadsStoredValues =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>The key of a flag: its declaring type's full name, "." and the field name.</summary>
    public static string KeyOf(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    /// <summary>The assembly that declares the attribute, then every own assembly that references it; built once.</summary>
    public static List<Assembly> GetAssemblyList()
    {
        if (_assemblies is not null)
        {
            return _assemblies;
        }

        var root = typeof(DebugFlagAttribute).Assembly;
        var rootName = root.FullName;
        var list = new List<Assembly> { root };
        foreach (var assembly in TypeUtil.GetAllAssemblies())
        {
            if (assembly != root && Array.Exists(assembly.GetReferencedAssemblies(), r => r.FullName == rootName))
            {
                list.Add(assembly);
            }
        }

        _assemblies = list;
        return list;
    }

    public static List<(FieldInfo Field, DebugFlagAttribute Attribute)> GenerateFlagFieldList()
    {
        var result = new List<(FieldInfo, DebugFlagAttribute)>();
        foreach (var type in TypesToSearch())
        {
            foreach (var field in type.GetFields(StaticMembers))
            {
                if (TryGetAttribute<DebugFlagAttribute>(field) is { } attribute)
                {
                    result.Add((field, attribute));
                }
            }
        }

        return result;
    }

    /// <summary>Static methods without parameters that carry <see cref="DebugFlagButtonAttribute"/>.</summary>
    public static List<(MethodInfo Method, DebugFlagButtonAttribute Attribute)> GenerateFlagButtonFieldList()
    {
        var result = new List<(MethodInfo, DebugFlagButtonAttribute)>();
        foreach (var type in TypesToSearch())
        {
            foreach (var method in type.GetMethods(StaticMembers))
            {
                if (method.GetParameters().Length == 0 && TryGetAttribute<DebugFlagButtonAttribute>(method) is { } attribute)
                {
                    result.Add((method, attribute));
                }
            }
        }

        return result;
    }

    /// <summary>
    /// In a Debug build, loads the stored value of each flag whose usage covers <paramref name="where"/> (booleans
    /// and enumerations from integers, non-zero is true; strings; floats); a flag without an entry, or of another
    /// type, keeps its value. A Release build loads nothing. Then raises <see cref="FlagsLoaded"/>.
    /// </summary>
    public static void InitDebugFlags(List<(FieldInfo Field, DebugFlagAttribute Attribute)> flagFields, DebugFlagUsage where = DebugFlagUsage.Runtime)
    {
#if DEBUG
        foreach (var (field, attribute) in flagFields)
        {
            if ((attribute.Usage & where) != 0)
            {
                Load(field);
            }
        }
#endif
        S.FlagsLoaded?.Invoke(flagFields);
    }

    /// <summary>Sets a boolean flag; a Debug build also stores it as 1 or 0 and saves the store at once.</summary>
    public static void SetBool(FieldInfo fieldInfo, bool value)
    {
        fieldInfo.SetValue(null, value);
#if DEBUG
        Store.SetInt(KeyOf(fieldInfo), value ? 1 : 0);
        Store.Save();
#endif
    }

    /// <summary>none → true → false → none.</summary>
    public static void SwitchOverrideBool(ref bool? value) => value = value switch
    {
        null => true,
        true => false,
        false => null,
    };

    /// <summary><see cref="OverrideBoolOption.Default"/> → Enabled → Disabled → Default.</summary>
    public static void SwitchOverrideBool(ref OverrideBoolOption value) => value = value switch
    {
        OverrideBoolOption.Default => OverrideBoolOption.Enabled,
        OverrideBoolOption.Enabled => OverrideBoolOption.Disabled,
        _ => OverrideBoolOption.Default,
    };

    /// <summary>Forgets the assembly list and the listeners, and goes back to the engine's store; for tests.</summary>
    public static void Reset()
    {
        _assemblies = null;
        S.FlagsLoaded = null;
        Store = KeyValueDebugFlagStore.Instance;
    }

#if DEBUG
    private static void Load(FieldInfo field)
    {
        var key = KeyOf(field);
        if (!Store.HasKey(key))
        {
            return;
        }

        var type = field.FieldType;
        if (type == typeof(bool))
        {
            field.SetValue(null, Store.GetInt(key) != 0);
        }
        else if (type.IsEnum)
        {
            field.SetValue(null, Enum.ToObject(type, Store.GetInt(key)));
        }
        else if (type == typeof(string))
        {
            field.SetValue(null, Store.GetString(key));
        }
        else if (type == typeof(float))
        {
            field.SetValue(null, Store.GetFloat(key));
        }
    }
#endif

    // Static classes are abstract to reflection, and flags live on them most of all, so abstract types are searched too.
    private static IEnumerable<Type> TypesToSearch()
    {
        foreach (var assembly in GetAssemblyList())
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.OfType<Type>()];
            }

            foreach (var type in types)
            {
                if (!type.IsGenericTypeDefinition)
                {
                    yield return type;
                }
            }
        }
    }

    private static T? TryGetAttribute<T>(MemberInfo member)
        where T : Attribute
    {
        try
        {
            return member.GetCustomAttribute<T>();
        }
        catch (Exception e) when (e is TypeLoadException or CustomAttributeFormatException or InvalidOperationException)
        {
            return null;
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public IDebugFlagStore Store = KeyValueDebugFlagStore.Instance;

        public Action<List<(FieldInfo Field, DebugFlagAttribute Attribute)>>? FlagsLoaded;
    }
}
