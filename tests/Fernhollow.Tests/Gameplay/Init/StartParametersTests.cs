/*
 * Checks how the launch address is turned into start parameters and what of it reaches the log.
 * Each test passes an address straight to ParseStartParameters, with no scene or host, and then
 * looks at the returned switch or at the entries that Errors and Sink of the base class collected.
 * Together they keep two rules: a bad address never stops the start, and text from outside is
 * logged without its values and without raw control characters.
 */
using Fernhollow.Gameplay.Init;

namespace Fernhollow.Tests.Gameplay.Init;

public sealed class StartParametersTests : GlobalStateTest
{
    /// <summary>
    /// The value is decoded and trimmed, and its case is ignored, so "%20True%20" counts as true. A
    /// missing address, a missing parameter, an empty value and a word such as "yes" all leave the
    /// switch off without logging an error.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("fernhollow://launch", false)]
    [InlineData("fernhollow://launch?isTutorialDisabled=true", true)]
    [InlineData("fernhollow://launch?isTutorialDisabled=TRUE", true)]
    [InlineData("fernhollow://launch?isTutorialDisabled=%20True%20", true)]
    [InlineData("fernhollow://launch?isTutorialDisabled=false", false)]
    [InlineData("fernhollow://launch?isTutorialDisabled=yes", false)]
    [InlineData("fernhollow://launch?isTutorialDisabled=", false)]
    [InlineData("fernhollow://launch?other=1&isTutorialDisabled=true", true)]
    public void The_tutorial_switch_is_read_from_a_boolean_word(string? url, bool expected)
    {
        Assert.Equal(expected, InitGameLifetimeScope.ParseStartParameters(url).IsTutorialDisabled);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The second row carries the switch set to true and still gives false, so nothing is read from
    /// an address that is not absolute.
    /// </summary>
    [Theory]
    [InlineData("not an address")]
    [InlineData("/relative?isTutorialDisabled=true")]
    public void A_malformed_address_is_an_error_and_gives_the_defaults(string url)
    {
        var config = InitGameLifetimeScope.ParseStartParameters(url);

        Assert.False(config.IsTutorialDisabled);
        Assert.Contains(Errors, e => e.Message.Contains("launch address", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_names_the_parameters_and_never_shows_their_values()
    {
        // The third value holds an encoded space. Searching the log for "friend" finds it in raw
        // and in decoded form alike.
        InitGameLifetimeScope.ParseStartParameters("fernhollow://launch/start?token=s3cr3t-value&isTutorialDisabled=true&ref=friend%20code");

        var log = string.Join("\n", Sink.Entries.Select(e => e.Message));
        Assert.DoesNotContain("s3cr3t", log, StringComparison.Ordinal);
        Assert.DoesNotContain("friend", log, StringComparison.Ordinal);
        Assert.DoesNotContain("=true", log, StringComparison.Ordinal);
        // The address and the names stay readable, while each value becomes three asterisks
        // whatever its length.
        Assert.Contains("Launch URL: fernhollow://launch/start?token=***&isTutorialDisabled=***&ref=***", log, StringComparison.Ordinal);
        Assert.Contains("Query: ?token=***&isTutorialDisabled=***&ref=***", log, StringComparison.Ordinal);
        Assert.Contains("Parameters: token,isTutorialDisabled,ref", log, StringComparison.Ordinal);
    }

    // Regression: a parameter name holding a line break wrote a forged "[Error]" line, and NUL bytes went in raw.
    [Theory]
    [InlineData("fernhollow://launch?x%0A[Error] FORGED=1&a%00b=2", @"Parameters: x\n[Error] FORGED,a\0b")]
    [InlineData("/x\n[Error] FORGED", null)]
    public void Values_from_outside_are_logged_on_one_line_each(string url, string? parameters)
    {
        // In the first row %0A and %00 decode to a line break and a NUL inside the names, which
        // must come out as the visible escapes \n and \0. The second row is no valid address, so
        // it has no parameter list to compare, but the messages about it must stay on one line
        // too.
        InitGameLifetimeScope.ParseStartParameters(url);

        // The pattern matches the raw characters and not their written escapes, so an escaped name
        // passes.
        Assert.All(Sink.Entries, e => Assert.DoesNotMatch("[\\n\\r\\0]", e.Message));
        if (parameters is not null)
        {
            Assert.Contains(Sink.Entries, e => e.Message.EndsWith(parameters, StringComparison.Ordinal));
        }
    }
}
