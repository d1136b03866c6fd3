/*
 * Tests the console command registry: parsing a typed line, running the matching handler, and
 * reporting failures as log warnings. The registry is static, so the constructor clears it and
 * registers two commands, and Dispose clears it again. Handlers write to _calls, while warnings
 * are read from the engine fixture's log.
 */
using Hearth.Diagnostics;
using Hearth.Testing;
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class ConsoleCommandsTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly List<string> _calls = [];

    public ConsoleCommandsTests()
    {
        ConsoleCommands.Clear();
        ConsoleCommands.Register("greet", "says hello", args => _calls.Add(string.Join(",", args)));
        // Parsing "twelve" throws, which Execute must turn into a false result and a warning that
        // contains "fail: ".
        ConsoleCommands.Register("fail", "refuses", static args => _ = int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        ConsoleCommands.Clear();
        _engine.Dispose();
    }

    [Theory]
    [InlineData("  greet  a   b ", true, "a,b", null)]
    [InlineData("GREET", true, "", null)]
    [InlineData("nope x", false, null, "Unknown command 'nope'")]
    [InlineData("fail twelve", false, null, "fail: ")]
    [InlineData("   ", false, null, null)]
    public void A_line_runs_the_command_its_first_word_names_with_the_other_words(string line, bool ran, string? args, string? warning)
    {
        Assert.Equal(ran, ConsoleCommands.Execute(line));

        // A null args means no call at all, while an empty string means one call without words, as
        // for "GREET".
        Assert.Equal(args is null ? [] : [args], _calls);
        var warnings = _engine.Log.Entries.Where(static e => e.Kind == LogKind.Warning).ToList();
        if (warning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(warning, Assert.Single(warnings).Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Help_lists_every_command_with_its_description()
    {
        Assert.True(ConsoleCommands.Execute("help"));

        Assert.Contains(_engine.Log.Entries, static e => e.Message.EndsWith("] greet - says hello", StringComparison.Ordinal));
        Assert.Contains(_engine.Log.Entries, static e => e.Message.EndsWith("] fail - refuses", StringComparison.Ordinal));
    }

    /// <summary>
    /// "Help" is a single word but is refused too: help already answers without being registered,
    /// and lookup ignores case.
    /// </summary>
    [Theory]
    [InlineData("two words")]
    [InlineData("Help")]
    [InlineData(" ")]
    public void A_name_that_could_not_be_typed_as_one_word_is_refused(string name) =>
        Assert.ThrowsAny<ArgumentException>(() => ConsoleCommands.Register(name, string.Empty, static _ => { }));
}
