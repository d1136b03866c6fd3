/*
 * Walks a configuration object by reflection, depth first, and collects what it meets for tests to
 * query. The constructor does the whole walk, so Objects and Texts are complete once it returns.
 * Visit records an object, then its items, then its fields, and calls itself for each of them with
 * a longer path.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Fernhollow.Configs.Loading;

namespace Fernhollow.Tests.Configs;

/// <summary>Every object reachable from a loaded configuration through its instance fields, lists and maps, each once.</summary>
public sealed class ConfigGraph
{
    /// <summary>
    /// GetFields doesn't return private fields of base classes, so Visit climbs the base types
    /// itself; DeclaredOnly keeps inherited fields from turning up again on the way.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Compares by reference, so two equal but separate objects are both visited, and a cycle ends
    /// at the object already seen.
    /// </summary>
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

    public ConfigGraph(object root)
    {
        Visit(root, "root");
    }

    /// <summary>Each reached object with the field path it was first reached by.</summary>
    public List<(object Value, string Path)> Objects { get; } = [];

    /// <summary>Each text held by a field, with the field's name and path.</summary>
    public List<(string Field, string Text, string Path)> Texts { get; } = [];

    public IEnumerable<ConfigAsset> Assets => Objects.Select(o => o.Value).OfType<ConfigAsset>();

    public IEnumerable<T> OfType<T>() => Objects.Select(o => o.Value).OfType<T>();

    private void Visit(object? value, string path)
    {
        // Texts are only collected where a field holds them; a string inside a list or map ends
        // here and is not in Texts.
        if (value is null || value is string || value.GetType().IsPrimitive || value.GetType().IsEnum || !_seen.Add(value))
        {
            return;
        }

        // Other System types are leaves: their inner fields say nothing about the configuration.
        if (value.GetType().Namespace?.StartsWith("System", StringComparison.Ordinal) == true && value is not IEnumerable)
        {
            return;
        }

        Objects.Add((value, path));
        if (value is IEnumerable sequence)
        {
            var i = 0;
            foreach (var item in sequence)
            {
                // Map entries are split so that the path stays readable: the second entry's value
                // is at [1] and its key at [1].key. The number is the position, not the key.
                if (item is not null && item.GetType().IsGenericType && item.GetType().GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
                {
                    Visit(item.GetType().GetProperty("Key")!.GetValue(item), path + "[" + i + "].key");
                    Visit(item.GetType().GetProperty("Value")!.GetValue(item), path + "[" + i + "]");
                }
                else
                {
                    Visit(item, path + "[" + i + "]");
                }

                i++;
            }

            // The items of a System collection have been visited, and its inner arrays and
            // counters are of no interest. A collection type of the project goes on, as it may
            // have fields of its own.
            if (value.GetType().Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            {
                return;
            }
        }

        for (var type = value.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            // Stops at the first engine base class, so neither its fields nor those of the classes
            // above it are read.
            if (type.Namespace?.StartsWith("Hearth", StringComparison.Ordinal) == true || type.Namespace?.StartsWith("Quarn", StringComparison.Ordinal) == true)
            {
                break;
            }

            foreach (var field in type.GetFields(Fields))
            {
                // Skips the hidden fields behind auto-properties, so a value held only by one is
                // not reached, and event handlers, which would lead out of the configuration.
                if (field.IsDefined(typeof(CompilerGeneratedAttribute)) || field.FieldType.IsSubclassOf(typeof(Delegate)))
                {
                    continue;
                }

                var fieldValue = field.GetValue(value);
                if (fieldValue is string text)
                {
                    Texts.Add((field.Name, text, path + "." + field.Name));
                }
                else
                {
                    Visit(fieldValue, path + "." + field.Name);
                }
            }
        }
    }
}
