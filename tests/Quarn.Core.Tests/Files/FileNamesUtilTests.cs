/*
 * Checks how FileNamesUtil matches file names against simple patterns, where "*" stands for any
 * run of characters and "?" for exactly one. Case is ignored when matching a pattern, but a name
 * without pattern characters is compared exactly. Matching has a time limit.
 */
using System.Text.RegularExpressions;
using Quarn.Files;

namespace Quarn.Core.Tests.Files;

public sealed class FileNamesUtilTests
{
    [Theory]
    [InlineData("*.png", "Icon.PNG", true)]
    [InlineData("*.png", "Icon.png.bak", false)]
    [InlineData("Data.c?v", "data.csv", true)]
    [InlineData("Data.c?v", "data.cv", false)]
    [InlineData("a.txt", "abtxt", false)]
    public void MatchesSimpleExpression_MatchesWholeNameIgnoringCase(string pattern, string name, bool expected)
    {
        // The whole name must fit, so ".png.bak" fails. "data.cv" fails because "?" needs a
        // character, and the dot matches only a dot.
        Assert.Equal(expected, FileNamesUtil.MatchesSimpleExpression(pattern, name));
    }

    // Regression: the pattern was used as a regular expression, so "+", "^" and brackets changed its meaning.
    [Theory]
    [InlineData("a+.txt", "aaa.txt", false)]
    [InlineData("a+.txt", "A+.TXT", true)]
    [InlineData("^*", "^x", true)]
    [InlineData("(*", "(a", true)]
    [InlineData("[ab]*", "a1", false)]
    public void MatchesSimpleExpression_OtherCharactersStandForThemselves(string pattern, string name, bool expected)
    {
        // "[ab]*" wants a name that starts with the literal text "[ab]", so "a1" fails.
        Assert.Equal(expected, FileNamesUtil.MatchesSimpleExpression(pattern, name));
    }

    [Fact]
    public void MatchesSimpleExpression_RunawayMatch_TimesOut()
    {
        // The name has no "b", so the match must fail, but only after trying a vast number of ways
        // to spread 24 stars over 5000 letters. The time limit ends that with an exception, not
        // with false.
        var pattern = string.Concat(Enumerable.Repeat("*a", 24)) + "b";
        var name = new string('a', 5000);

        Assert.Throws<RegexMatchTimeoutException>(() => FileNamesUtil.MatchesSimpleExpression(pattern, name));
    }

    [Theory]
    [InlineData("Data.csv", "data.csv", false)]
    [InlineData("Data.csv", "Data.csv", true)]
    [InlineData("Data.c?v", "data.csv", true)]
    public void CheckPattern_ComparesExactlyWithoutPatternCharacters(string pattern, string name, bool expected)
    {
        // "Data.csv" differs from "data.csv" by case alone and fails, while the "?" in the third
        // case switches to the case-blind comparison.
        Assert.Equal(expected, FileNamesUtil.CheckPattern(pattern, name));
    }

    [Theory]
    [InlineData("a*", true)]
    [InlineData("a+", true)]
    [InlineData("a?", true)]
    [InlineData("^a", true)]
    [InlineData("a.b", false)]
    public void ContainsPatternExpression_FindsPatternCharacters(string text, bool expected)
    {
        // "+" and "^" count as pattern characters here, although MatchesSimpleExpression takes
        // them literally. A dot does not count.
        Assert.Equal(expected, FileNamesUtil.ContainsPatternExpression(text));
    }
}
