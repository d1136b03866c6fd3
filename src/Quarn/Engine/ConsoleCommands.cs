using Hearth;

namespace Quarn.Engine;

/// <summary>
/// The commands the on-screen log's command line runs: a name, a description and what it does with the words typed
/// after the name. "help" lists them.
/// </summary>
/// <remarks>
/// The list is filled only by Debug builds; in another build it stays empty and the command line is not drawn.
/// Main thread only.
/// </remarks>
public static class ConsoleCommands
{
    /// <summary>The built-in command that lists the others.</summary>
    public const string HelpCommand = "help";

    /// <summary>The registered commands, by name.</summary>
    public static IReadOnlyCollection<Command> All => Registered.Values;

    /// <summary>Registers <paramref name="run"/> under <paramref name="name"/>, replacing a command of that name.</summary>
    /// <exception cref="ArgumentException">The name is empty, holds white space or is "help".</exception>
    public static void Register(string name, string description, Action<IReadOnlyList<string>> run)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(run);
        if (name.Any(char.IsWhiteSpace) || string.Equals(name, HelpCommand, StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException("A command name is one word other than '" + HelpCommand + "': '" + name + "'.", nameof(name));
        }

        Registered[name] = new Command(name, description ?? string.Empty, run);
    }

    /// <summary>Forgets every command (for tests).</summary>
    public static void Clear() => Registered.Clear();

    /// <summary>
    /// Runs one typed line: its first word names the command, the other words are its arguments. The line is
    /// echoed to the log; an unknown name, or a command that refuses its arguments, is logged and changes nothing.
    /// </summary>
    /// <returns>Whether a command ran to its end.</returns>
    public static bool Execute(string? line)
    {
        var words = (line ?? string.Empty).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return false;
        }

        LogUtil.Log("> " + string.Join(' ', words));
        if (string.Equals(words[0], HelpCommand, StringComparison.OrdinalIgnoreCase))
        {
            foreach (var command in Registered.Values.OrderBy(static c => c.Name, StringComparer.OrdinalIgnoreCase))
            {
                LogUtil.Log(command.Name + " - " + command.Description);
            }

            return true;
        }

        if (!Registered.TryGetValue(words[0], out var found))
        {
            LogUtil.LogWarning("Unknown command '" + words[0] + "'; '" + HelpCommand + "' lists the commands.");
            return false;
        }

        try
        {
            found.Run(words[1..]);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            LogUtil.LogWarning(found.Name + ": " + e.Message);
            return false;
        }
    }

    /// <summary>One command.</summary>
    /// <param name="Name">What the player types.</param>
    /// <param name="Description">What "help" says of it.</param>
    /// <param name="Run">What it does with the words typed after its name.</param>
    public sealed record Command(string Name, string Description, Action<IReadOnlyList<string>> Run);

    // Each engine's game registers its own commands.
    private static readonly EngineLocal<Dictionary<string, Command>> RegisteredLocal = new(static () => new(StringComparer.OrdinalIgnoreCase));

    private static Dictionary<string, Command> Registered => RegisteredLocal.Value;
}
