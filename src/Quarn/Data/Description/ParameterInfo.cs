using System.Globalization;
using Quarn.Collections;
using Quarn.Serialization.Fon;

namespace Quarn.Data.Description;

/// <summary>
/// One parameter of a piece of data that description texts can refer to: the object owning it, the member's name
/// and the member's current value.
/// </summary>
public sealed class ParameterInfo
{
    public ParameterInfo(object? container, string propertyName, object? value)
    {
        Container = container;
        PropertyName = propertyName;
        Value = value;
    }

    public object? Container { get; set; }

    public string PropertyName { get; set; }

    public object? Value { get; set; }

    /// <summary>
    /// Turns each data key's description text into its display parameters. A text is a list of items
    /// "name = value" split at <paramref name="descriptionsSplits"/> (default ";" and ","). A value that begins with
    /// "#" refers to a parameter: "#2" is the parameter at index 2 (clamped into the array), "#Type.Member" the first
    /// whose container's class name contains Type and whose member is Member, "#Member" the first with that member
    /// name; ":format" may follow. A reference that finds nothing adds no item.
    /// </summary>
    /// <param name="descriptions">The description text of each data key, walked in the map's order.</param>
    /// <param name="parameterInfosForData">The parameters of each key; every key of <paramref name="descriptions"/> must be present.</param>
    /// <param name="callback">Called once per key with its items in text order.</param>
    /// <param name="error">Receives (key, description text, message) for an item without "=" and for an index
    /// reference that fails; without it such an item ends the call.</param>
    /// <param name="descriptionsSplits">The item separators.</param>
    /// <exception cref="KeyNotFoundException">A key has no parameters.</exception>
    /// <exception cref="InvalidOperationException">A parameter referenced by name has no value, or a message arose without <paramref name="error"/>.</exception>
    public static void ReadDescriptions<T>(
        IEnumerable<KeyValuePair<T, string>> descriptions,
        IReadOnlyDictionary<T, ParameterInfo[]> parameterInfosForData,
        Action<T, ParameterDescription[]> callback,
        Action<T, string, string>? error,
        string[]? descriptionsSplits = null)
    {
        ArgumentNullException.ThrowIfNull(descriptions);
        ArgumentNullException.ThrowIfNull(parameterInfosForData);
        ArgumentNullException.ThrowIfNull(callback);
        var splits = descriptionsSplits ?? [";", ","];
        var items = new List<ParameterDescription>();
        foreach (var (key, text) in descriptions)
        {
            var infos = parameterInfosForData[key];
            items.Clear();
            foreach (var rawPart in text.Split(splits, StringSplitOptions.RemoveEmptyEntries))
            {
                var part = rawPart.Trim();
                if (part.Length == 0)
                {
                    continue;
                }

                var sides = part.Split('=');
                var name = sides[0].Trim();
                if (sides.Length < 2)
                {
                    Report(error, key, text, "Bad description DescriptionData: " + text + " with no right side after '=' for " + name);
                    continue;
                }

                var value = sides[1].Trim();
                if (!value.StartsWith('#'))
                {
                    items.Add(new ParameterDescription(name, value, null));
                    continue;
                }

                var reference = value.TrimStart('#').Split(':');
                var target = reference[0];
                var format = reference.Length > 1 ? reference[1] : null;
                if (int.TryParse(target, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
                {
                    items.Add(new ParameterDescription(name, ValueAt(infos, index, key, text, error), format));
                }
                else if (FindByName(infos, target) is { } found)
                {
                    var valueText = ToText(found.Value)
                        ?? throw new InvalidOperationException($"The parameter {found.PropertyName} referenced by {name} has no value.");
                    items.Add(new ParameterDescription(name, valueText, format));
                }
            }

            callback(key, [.. items]);
        }
    }

    private static string? ValueAt<T>(ParameterInfo[] infos, int index, T key, string text, Action<T, string, string>? error)
    {
        try
        {
            var info = infos.GetSafeWithClamp(index)
                ?? throw new InvalidOperationException("There is no parameter to refer to by index " + index.ToString(CultureInfo.InvariantCulture) + ".");
            return ToText(info.Value)
                ?? throw new InvalidOperationException($"The parameter {info.PropertyName} has no value.");
        }
        catch (InvalidOperationException e)
        {
            Report(error, key, text, "Exception reading data Exception:" + LogUtil.ToFullStackTrace(e, 50));
            return null;
        }
    }

    private static ParameterInfo? FindByName(ParameterInfo[] infos, string reference)
    {
        var dot = reference.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
        {
            var typePart = reference[..dot];
            var memberPart = reference[(dot + 1)..];
            foreach (var info in infos)
            {
                if (info.PropertyName == memberPart
                    && info.Container is { } container
                    && container.GetType().Name.Contains(typePart, StringComparison.Ordinal))
                {
                    return info;
                }
            }
        }

        foreach (var info in infos)
        {
            if (info.PropertyName == reference)
            {
                return info;
            }
        }

        return null;
    }

    private static string? ToText(object? value) => value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);

    private static void Report<T>(Action<T, string, string>? error, T key, string text, string message)
    {
        if (error is null)
        {
            throw new InvalidOperationException(message);
        }

        error(key, text, message);
    }
}
