/*
 * Tests the tokenizer with the symbols, brackets, quote and escape of the Fon syntax. Tokens are
 * stretches of the source text, so most tests turn them into short strings through Describe and
 * compare those. A closed bracket pair becomes one token that holds the tokens inside it, whereas
 * brackets without a partner fall back to text. The last tests cover the reuse of results after
 * Dispose and the white space helper.
 */
using Quarn.Parsing;
using Quarn.Serialization.Fon;

namespace Quarn.Tests.Parsing;

public sealed class ParserTests
{
    private static List<Token> Tokenize(string text)
    {
        var syntax = FonSerializer.Syntax;
        using var result = Parser.Instance.Parse(text, syntax.SpecialSymbols, syntax.Brackets, syntax.Quote, syntax.Escape);
        // The list is copied before the using ends, because Dispose empties the result's own list.
        return [.. result.Tokens];
    }

    /// <summary>
    /// Text runs have '\0' as their special character and are shown as T; other tokens show their
    /// symbol, opening bracket or quote.
    /// </summary>
    private static string Describe(string text, Token token) =>
        (token.Special == '\0' ? "T" : token.Special.ToString()) + ":" + token.GetText(text);

    [Fact]
    public void Parse_NameWithParameters_GivesRunAndGroupWithInnerTokens()
    {
        const string text = "A(1, b=2)";
        var tokens = Tokenize(text);

        Assert.Equal(["T:A", "(:(1, b=2)"], tokens.Select(t => Describe(text, t)));
        var inner = tokens[1].Tokens!;
        Assert.Equal(["T:1", ",:,", "T: b", "=:=", "T:2"], inner.Select(t => Describe(text, t)));
    }

    [Fact]
    public void Parse_QuotedText_SpansBetweenQuotesAndKeepsEscapedQuote()
    {
        const string text = "x = \"a,b\" \"c\\\"d\"";
        var tokens = Tokenize(text);

        // The quotes aren't part of the token, the comma between them doesn't split it, and the
        // escape character stays in the text. The blank between the two quoted texts leaves no
        // token.
        Assert.Equal(["T:x ", "=:=", "\":a,b", "\":c\\\"d"], tokens.Select(t => Describe(text, t)));
    }

    [Fact]
    public void Parse_UnclosedBracket_BecomesText()
    {
        const string text = "A(1";
        var tokens = Tokenize(text);

        Assert.Equal(["T:A", "T:(1"], tokens.Select(t => Describe(text, t)));
    }

    [Fact]
    public void Parse_BracketAsLastCharacter_StartsTextRun()
    {
        const string text = "A,(";
        var tokens = Tokenize(text);

        Assert.Equal(["T:A", ",:,", "T:("], tokens.Select(t => Describe(text, t)));
    }

    [Fact]
    public void Parse_NestedGroups_TokenizeInsidesToAnyDepth()
    {
        const string text = "A(list=[B(x=\")\"), C])";
        var tokens = Tokenize(text);

        // The ")" within quotes doesn't close the group; if it did, more than two tokens would
        // come out here.
        Assert.Equal(2, tokens.Count);
        var inner = tokens[1].Tokens!;
        Assert.Equal(["T:list", "=:=", "[:[B(x=\")\"), C]"], inner.Select(t => Describe(text, t)));
        var list = inner[2].Tokens!;
        Assert.Equal(["T:B", "(:(x=\")\")", ",:,", "T: C"], list.Select(t => Describe(text, t)));
    }

    // Regression: deep nesting overflowed the stack, and unclosed brackets took time growing with their square.
    [Theory]
    [InlineData(Parser.MaxNestingDepth, true)]
    [InlineData(Parser.MaxNestingDepth + 1, false)]
    [InlineData(50_000, false)]
    public void Parse_NestedGroups_UpToTheLimitParseAndDeeperIsAnError(int depth, bool parses)
    {
        // The parentheses are the first level.
        var text = "OpenLink(Link=" + new string('[', depth - 1) + "x" + new string(']', depth - 1) + ")";

        if (parses)
        {
            // Tokens[1] is the group in parentheses, and its inner tokens are Link, = and the
            // first square bracket group, which is level 2. Each round goes one level down, so the
            // loop ends at the group "[x]".
            var group = Tokenize(text)[1].Tokens![2];
            for (var level = 2; level < depth; level++)
            {
                group = Assert.Single(group.Tokens!);
            }

            // Start counts from the beginning of the whole text even for the deepest token. Adding
            // 1 and taking 2 off the length strips the brackets.
            Assert.Equal("x", text.Substring(group.Start + 1, group.Length - 2));
        }
        else
        {
            var error = Assert.Throws<FormatException>(() => Tokenize(text));
            Assert.Contains(Parser.MaxNestingDepth.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message);
        }
    }

    [Fact]
    public void Parse_ManyUnclosedBrackets_AreText()
    {
        // None of these brackets is closed, so they make no groups and the nesting limit doesn't
        // apply, however many there are. Each one becomes a text token of its own.
        var text = "OpenLink(Link=" + new string('[', 100_000);

        var tokens = Tokenize(text);

        Assert.Equal("OpenLink", Describe(text, tokens[0])[2..]);
        Assert.Equal(100_000, tokens.Count(t => t.GetText(text) == "["));
    }

    [Fact]
    public void Parse_EmptyGroup_HasNoInnerTokens()
    {
        var tokens = Tokenize("A()");

        // A group without content has null and not an empty list, so readers must check before
        // they go through it. Its length of 2 is the two brackets.
        Assert.Null(tokens[1].Tokens);
        Assert.Equal(2, tokens[1].Length);
    }

    [Fact]
    public void Parse_OddQuotesInsideGroup_FindNoPartner()
    {
        // Inside a group every quote counts while its partner is sought, escaped or not.
        const string text = "A(x=\"a\\\"b\")";
        var tokens = Tokenize(text);

        // The text has three quotes. The first pairs with the escaped one, the third finds no
        // partner, and so the closing parenthesis isn't recognised and no group forms.
        Assert.DoesNotContain(tokens, t => t.Special == '(');
        Assert.Equal("T:A", Describe(text, tokens[0]));
    }

    [Fact]
    public void Parse_WhiteSpaceRunsAreDropped_OtherRunsKeepTheirBlanks()
    {
        const string text = "  , a b ,  ";
        var tokens = Tokenize(text);

        Assert.Equal([",:,", "T: a b ", ",:,"], tokens.Select(t => Describe(text, t)));
    }

    [Fact]
    public void Parse_UnclosedQuote_EmitsQuotedTokenFromOpeningQuote()
    {
        const string text = "a \"bc";
        var tokens = Tokenize(text);

        // The opening quote stays in the token here, unlike in a closed one, which is how a reader
        // can tell the two apart.
        Assert.Equal(["T:a ", "\":\"bc"], tokens.Select(t => Describe(text, t)));
    }

    [Fact]
    public void Dispose_ReturnsAnEmptiedResultForReuse()
    {
        var syntax = FonSerializer.Syntax;
        var first = Parser.Instance.Parse("A,B", syntax.SpecialSymbols, syntax.Brackets, syntax.Quote, syntax.Escape);
        first.Dispose();

        Assert.Empty(first.Tokens);
        using var second = Parser.Instance.Parse("C", syntax.SpecialSymbols, syntax.Brackets, syntax.Quote, syntax.Escape);
        // A single token shows that nothing of "A,B" is left over, whether or not the same result
        // object is handed out again.
        Assert.Single(second.Tokens);
    }

    [Fact]
    public void Dispose_Twice_NeverHandsOneResultToTwoReaders()
    {
        var syntax = FonSerializer.Syntax;
        var first = Parser.Instance.Parse("A", syntax.SpecialSymbols, syntax.Brackets, syntax.Quote, syntax.Escape);
        first.Dispose();
        // The second call must do nothing. If it gave the result back again, the two parses below
        // could share one object and overwrite each other's tokens.
        first.Dispose();

        using var a = Parser.Instance.Parse("B", syntax.SpecialSymbols, syntax.Brackets, syntax.Quote, syntax.Escape);
        using var b = Parser.Instance.Parse("C", syntax.SpecialSymbols, syntax.Brackets, syntax.Quote, syntax.Escape);

        Assert.NotSame(a, b);
    }

    /// <summary>
    /// The end is exclusive, so 2 to 3 in " a " covers only the last blank. An empty stretch counts
    /// as white space.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, true)]
    [InlineData(" \t ", 0, 3, true)]
    [InlineData(" a ", 0, 3, false)]
    [InlineData(" a ", 2, 3, true)]
    public void IsWhiteSpace_TestsTheStretchOnly(string text, int start, int end, bool expected) =>
        Assert.Equal(expected, Parser.IsWhiteSpace(text, start, end));
}
