/*
 * Pins how PropertyReader turns text in the Fon syntax into objects and property writes. Read
 * parses a text into tokens and lets the reader walk them, while a Recorder stands in as the
 * callback that creates Nodes and logs writes as short strings such as "A.b=2". The tests compare
 * these logs, whose order matters, and the errors, whose start and length point into the source
 * text. The parsed result is disposable and must stay alive until the reader has used its tokens.
 */
using Quarn.Parsing;
using Quarn.Serialization;
using Quarn.Serialization.Fon;

namespace Quarn.Tests.Serialization;

public sealed class PropertyReaderTests
{
    /// <summary>
    /// Returns its name from ToString, which is what makes the recorded calls and the results
    /// comparable as plain text.
    /// </summary>
    private sealed class Node(string name) : NamedSerializableBase
    {
        public string Name { get; } = name;

        public override string ToString() => Name;
    }

    // Records every call; names starting with an upper-case letter name a type.
    private sealed class Recorder : PropertyReader.ILexerCallback
    {
        public List<string> Calls { get; } = [];

        public List<PropertyReader.ReaderError> Errors { get; } = [];

        /// <summary>
        /// The answer to each named write. Setting it to an error makes the writes fail while they
        /// are still recorded, which drives the reader's error path.
        /// </summary>
        public PropertyReader.ErrorCode NamedResult { get; set; }

        /// <summary>
        /// A null type together with a null object means that the name is unknown. The reader then
        /// reports a TypeCreationError whose Type is null.
        /// </summary>
        public INamedSerializable? Construct(string name, out Type? type)
        {
            if (name.Length == 0 || !char.IsUpper(name[0]))
            {
                type = null;
                return null;
            }

            type = typeof(Node);
            return new Node(name);
        }

        public PropertyReader.ErrorCode SetIndexedProperty(INamedSerializable container, int propertyIndex, object value)
        {
            Calls.Add($"{container}[{propertyIndex}]={Show(value)}");
            return PropertyReader.ErrorCode.None;
        }

        public PropertyReader.ErrorCode SetNamedProperty(INamedSerializable container, string propertyName, object value)
        {
            Calls.Add($"{container}.{propertyName}={Show(value)}");
            return NamedResult;
        }

        /// <summary>
        /// Logged as container&gt;content, so "B&gt;A" means that A was put into B, whichever way
        /// the sign points in the source text.
        /// </summary>
        public PropertyReader.ErrorCode SetContents(object? container, object? content)
        {
            Calls.Add($"{Show(container)}>{Show(content)}");
            return PropertyReader.ErrorCode.None;
        }

        public void OnError(PropertyReader.ReaderError error) => Errors.Add(error);

        /// <summary>
        /// Strings are enumerable too, so they are excluded from the list case; otherwise a text
        /// would be shown as its separate characters. List items are joined without trimming, so
        /// blanks stay visible.
        /// </summary>
        private static string Show(object? value) => value switch
        {
            null => "null",
            System.Collections.IEnumerable list and not string => "[" + string.Join("|", list.Cast<object>()) + "]",
            _ => value.ToString()!,
        };
    }

    /// <summary>
    /// Starts at token 0 and returns the result along with the recorder. The default namedResult
    /// lets each named write succeed, so errors in such a run come from the reader itself.
    /// </summary>
    private static (object? Result, Recorder Recorder) Read(string text, PropertyReader.ErrorCode namedResult = default)
    {
        var recorder = new Recorder { NamedResult = namedResult };
        var syntax = FonSerializer.Syntax;
        using var parsed = Parser.Instance.Parse(text, syntax.SpecialSymbols, syntax.Brackets, syntax.Quote, syntax.Escape);
        var index = 0;
        var result = PropertyReader.ReadObjectOrArrayOfObjects(recorder, syntax, text, parsed.Tokens, ref index);
        return (result, recorder);
    }

    /// <summary>
    /// Blanks around an unquoted value or a name are dropped, but those inside quotes belong to the
    /// value: c receives " q " with both blanks.
    /// </summary>
    [Fact]
    public void ReadOne_PositionalAndNamedParameters_AreHandedOverTrimmedAndCounted()
    {
        var (result, recorder) = Read("A(1, b=2, c = \" q \")");

        Assert.Equal("A", result!.ToString());
        Assert.Equal(["A[0]=1", "A.b=2", "A.c= q "], recorder.Calls);
        Assert.Empty(recorder.Errors);
    }

    /// <summary>
    /// Inner objects are completed before they are handed to the outer one, so "E.y=2" precedes
    /// "A[0]=E". List texts keep their blanks, unlike single values, and D without a group causes
    /// no write of its own.
    /// </summary>
    [Fact]
    public void ReadOne_ObjectAndListValues_AreReadAsObjectsAndLists()
    {
        var (_, recorder) = Read("A(E(y=2), child=B(x=1), texts=[a, b], items=[C(), D])");

        // An empty group is offered to its object as one positional text.
        Assert.Equal(
            ["E.y=2", "A[0]=E", "B.x=1", "A.child=B", "A.texts=[a| b]", "C[0]=()", "A.items=[C|D]"],
            recorder.Calls);
        Assert.Empty(recorder.Errors);
    }

    /// <summary>
    /// The object read so far is still returned, but reading of its group stops at the misplaced
    /// value, so y is never written. The error span covers " 2" with its leading blank.
    /// </summary>
    [Fact]
    public void ReadOne_PositionalAfterNamed_ReportsWrongOrderAndEndsObject()
    {
        const string text = "A(x=1, 2, y=3)";
        var (result, recorder) = Read(text);

        Assert.NotNull(result);
        var error = Assert.IsType<PropertyReader.WrongOrderParameterError>(Assert.Single(recorder.Errors));
        Assert.Equal(" 2", text.Substring(error.StartIndex, error.Length));
        Assert.DoesNotContain("A.y=3", recorder.Calls);
    }

    [Fact]
    public void ReadOne_PositionalBeforeNamed_IsFine()
    {
        var (_, recorder) = Read("A(1, x=2)");

        Assert.Empty(recorder.Errors);
    }

    /// <summary>
    /// In "A(x=)" the value would start at index 4, just after the assign sign, so the error points
    /// there with length 0.
    /// </summary>
    [Fact]
    public void ReadOne_NamedWithoutValue_ReportsEmptyValueSpanAfterAssign()
    {
        const string text = "A(x=)";
        var (_, recorder) = Read(text);

        var error = Assert.IsType<PropertyReader.SetNamedParameterError>(Assert.Single(recorder.Errors));
        Assert.Equal("x", text.Substring(error.NameStartIndex, error.NameLength));
        Assert.Equal(4, error.ValueStartIndex);
        Assert.Equal(0, error.ValueLength);
    }

    /// <summary>
    /// All named writes fail here, giving three errors: count, then z inside B, then child. The
    /// nested object reports first, which puts child at index 2. Its name span keeps the blank
    /// after the comma, and its value span covers the whole of B(z=1).
    /// </summary>
    [Fact]
    public void ReadOne_FailingNamedWrite_ReportsNameAndValueSpans()
    {
        const string text = "A(count=abc, child=B(z=1))";
        var (_, recorder) = Read(text, PropertyReader.ErrorCode.WrongValue);

        Assert.Equal(3, recorder.Errors.Count);
        var plain = (PropertyReader.SetNamedParameterError)recorder.Errors[0];
        Assert.Equal("Error setting named parameter Node.count = abc!", plain.ToMessage(text));
        var nested = (PropertyReader.SetNamedParameterError)recorder.Errors[2];
        Assert.Equal(" child", text.Substring(nested.NameStartIndex, nested.NameLength));
        Assert.Equal("B(z=1)", text.Substring(nested.ValueStartIndex, nested.ValueLength));
    }

    /// <summary>
    /// The lower-case name makes the recorder return no type. The message shows the name without
    /// the blanks around it.
    /// </summary>
    [Fact]
    public void ReadOne_UnknownName_ReportsTypeCreationErrorWithMessage()
    {
        const string text = "  unknown (x=1)";
        var (result, recorder) = Read(text);

        Assert.Null(result);
        var error = Assert.IsType<PropertyReader.TypeCreationError>(Assert.Single(recorder.Errors));
        Assert.Null(error.Type);
        Assert.Equal("Can not find type unknown", error.ToMessage(text));
    }

    [Fact]
    public void TypeCreationError_WithType_NamesTheFullTypeName()
    {
        var error = new PropertyReader.TypeCreationError(typeof(Node), 0, 1);

        Assert.Equal("Can not create type " + typeof(Node).FullName, error.ToMessage("A"));
    }

    /// <summary>
    /// The result is the outermost container. With "&gt;" each object receives the next one, so
    /// A&gt;B&gt;C gives two nested steps; with "&lt;" the later objects receive A, so both B and C
    /// get it and C is returned.
    /// </summary>
    [Theory]
    [InlineData("A>B", "A", new[] { "A>B" })]
    [InlineData("A>B>C", "A", new[] { "A>B", "B>C" })]
    [InlineData("A<B", "B", new[] { "B>A" })]
    [InlineData("A<B<C", "C", new[] { "B>A", "C>A" })]
    public void Join_EnterAndExit_PutObjectsIntoEachOther(string text, string expected, string[] calls)
    {
        var (result, recorder) = Read(text);

        Assert.Equal(expected, result!.ToString());
        Assert.Equal(calls, recorder.Calls.Where(c => !c.Contains('[')));
    }

    /// <summary>
    /// Mixing both directions in one chain is an error that carries both signs' positions, "&gt;"
    /// at index 1 and "&lt;" at index 3.
    /// </summary>
    [Fact]
    public void Join_EnterThenExit_ReportsBothSpans()
    {
        const string text = "A>B<C";
        var (_, recorder) = Read(text);

        var error = Assert.IsType<PropertyReader.EnterAndExitError>(Assert.Single(recorder.Errors));
        Assert.Equal(">", text.Substring(error.EnterStartIndex, error.EnterLength));
        Assert.Equal(3, error.ExitStartIndex);
    }

    /// <summary>
    /// The container's positional values start at 1 and the content's at 0. In A(p)&gt;B(q) the
    /// sign stands after A's group, yet p is already numbered 1, so the join must be known before
    /// A's values are handed over.
    /// </summary>
    [Theory]
    [InlineData("A(p)>B(q)", new[] { "A[1]=p", "B[0]=q" })]
    [InlineData("A(p)<B(q)", new[] { "A[0]=p", "B[1]=q" })]
    [InlineData("A(p)", new[] { "A[0]=p" })]
    public void Join_ReceivingObjectNumbersPositionalsFromOne(string text, string[] expected)
    {
        var (_, recorder) = Read(text);

        Assert.Equal(expected, recorder.Calls.Where(c => c.Contains('[')));
    }

    [Fact]
    public void Read_ListOfPlainValues_GivesUntrimmedTexts()
    {
        var (result, _) = Read("[a, b]");

        Assert.Equal(["a", " b"], Assert.IsType<List<string>>(result));
    }

    /// <summary>
    /// Comma and semicolon both separate objects. The unknown c costs one error and leaves no gap
    /// in the result, and reading goes on to D.
    /// </summary>
    [Fact]
    public void ReadMany_ReadsObjectsSeparatedBySplitters()
    {
        const string text = "A(x=1), B; c, D";
        var recorder = new Recorder();
        var syntax = FonSerializer.Syntax;
        using var parsed = Parser.Instance.Parse(text, syntax.SpecialSymbols, syntax.Brackets, syntax.Quote, syntax.Escape);

        var objects = PropertyReader.ReadMany(recorder, syntax, text, parsed.Tokens);

        Assert.Equal(["A", "B", "D"], objects.Select(o => o.ToString()));
        Assert.IsType<PropertyReader.TypeCreationError>(Assert.Single(recorder.Errors));
    }

    /// <summary>
    /// Without a join sign or a splitter between them, only the last object is returned.
    /// </summary>
    [Fact]
    public void Read_SecondObjectWithoutJoin_ReplacesTheFirst()
    {
        var (result, _) = Read("A(x=1) B");

        Assert.Equal("B", result!.ToString());
    }
}
