using System.Globalization;

namespace Fernhollow.Tools;

/// <summary>"--name value" options of a command; a name may repeat.</summary>
public sealed class Options
{
    private readonly List<(string Name, string Value)> _values = [];

    /// <exception cref="ToolException">An argument that is not an option, or an option without a value.</exception>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        for (var i = 0; i < args.Count; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Count)
            {
                throw new ToolException($"'{args[i]}' is not an option with a value.");
            }

            options._values.Add((args[i][2..], args[i + 1]));
        }

        return options;
    }

    /// <exception cref="ToolException">The option is given more than once.</exception>
    public string? Single(string name)
    {
        var values = _values.Where(v => v.Name == name).ToList();
        return values.Count switch
        {
            0 => null,
            1 => values[0].Value,
            _ => throw new ToolException($"--{name} is given more than once."),
        };
    }

    public int Int(string name, int fallback) =>
        Single(name) is not { } text ? fallback
        : int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0 ? value
        : throw new ToolException($"--{name} takes a whole number, not '{text}'.");

    /// <summary>The "key=value" values of a repeated option, in order.</summary>
    public Dictionary<string, string> Pairs(string name)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (_, value) in _values.Where(v => v.Name == name))
        {
            var split = value.IndexOf('=', StringComparison.Ordinal);
            if (split <= 0 || !pairs.TryAdd(value[..split], value[(split + 1)..]))
            {
                throw new ToolException($"--{name} '{value}' is not a new <name>=<header> pair.");
            }
        }

        return pairs;
    }
}
