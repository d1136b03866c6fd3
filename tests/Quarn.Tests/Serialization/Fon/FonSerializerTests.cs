/*
 * Exercises FonSerializer, which turns text such as Name(Member=value) into objects. A name is
 * looked up among the registered classes, first as written and then with the given suffixes, and
 * its parameters are converted to the members' types. A > passes what follows to the object before
 * it. Problems can show as a null result, an unchanged member, a reader error or an exception
 * message, and the tests pin down which of these to expect.
 */
using Quarn.Data;
using Quarn.Serialization;
using Quarn.Serialization.Fon;

namespace Quarn.Tests.Serialization.Fon;

public sealed class FonSerializerTests : IDisposable
{
    private readonly CultureScope _culture = new("de-DE");

    public void Dispose() => _culture.Dispose();

    public sealed class MediumIncomeSpecialOfferData : DataBase
    {
        public int Price;
        public string? Title;
        public int[]? Levels;
        public MediumIncomeSpecialOfferData? Next;
    }

    public sealed class Daily : DataBase
    {
    }

    public sealed class DailyQuest : DataBase
    {
        /// <summary>
        /// A byte, so both text such as "lots" and a number above 255 make the conversion throw.
        /// </summary>
        public byte Days;
    }

    public sealed class Box : DataBase, IFonContainer
    {
        public List<DataBase> Contents { get; } = [];

        /// <summary>
        /// Receives what stands after &gt; or an equivalent content value. The content is untyped,
        /// so it goes through TryGetValidArrayContents, and a null answer leaves Contents as it
        /// was.
        /// </summary>
        public void SetContent(object? content, FonSerializer serializer)
        {
            var items = serializer.TryGetValidArrayContents<DataBase>(content);
            if (items is not null)
            {
                Contents.AddRange(items);
            }
        }
    }

    /// <summary>
    /// Has two constructors and neither is free of parameters, so the creator cannot make it and
    /// has more than one to list.
    /// </summary>
    public sealed class NeedsArgument(int size) : DataBase
    {
        public NeedsArgument(string name, int size)
            : this(size)
        {
        }

        public int Size { get; } = size;
    }

    /// <summary>
    /// Derives from DataBase like the others but is absent from Known, which is the only thing that
    /// keeps its name from being found.
    /// </summary>
    public sealed class NotRegistered : DataBase
    {
    }

    public sealed class OfferAsset : ScriptableDataBase
    {
        public int Price;

        /// <summary>
        /// Set only in OnEnable, so true proves that the asset was enabled while being made and not
        /// just constructed.
        /// </summary>
        public bool Enabled { get; private set; }

        protected override void OnEnable() => Enabled = true;
    }

    private static readonly Type[] Known =
        [typeof(MediumIncomeSpecialOfferData), typeof(Daily), typeof(DailyQuest), typeof(Box), typeof(NeedsArgument)];

    /// <summary>
    /// Makes a serializer over Known with its own two lists, one for reader errors and one for
    /// exception messages, so a test can tell which way a problem was reported.
    /// </summary>
    private static (FonSerializer Serializer, List<PropertyReader.ReaderError> Errors, List<string> Exceptions) Create(
        params string[] suffixes)
    {
        var errors = new List<PropertyReader.ReaderError>();
        var exceptions = new List<string>();
        var serializer = FonSerializer.CreateDefault(
            Known, suffixes, (_, error) => errors.Add(error), (_, _, message) => exceptions.Add(message));
        return (serializer, errors, exceptions);
    }

    [Fact]
    public void ReadObject_NameWithSuffix_CreatesTheSuffixedClassAndConvertsParameters()
    {
        var (serializer, errors, _) = Create("SpecialOfferData");

        // No class is called MediumIncome, so the suffix is added and MediumIncomeSpecialOfferData
        // is found. The commas within the quotes and the square brackets do not end a parameter,
        // and the nested object is named in full.
        var offer = serializer.ReadObject<MediumIncomeSpecialOfferData>(
            "MediumIncome(Price=120, Title=\"Big, bold\", Levels=[1, 2, 3], Next=MediumIncomeSpecialOfferData(Price=5))");

        Assert.NotNull(offer);
        Assert.Equal(120, offer.Price);
        Assert.Equal("Big, bold", offer.Title);
        Assert.Equal([1, 2, 3], offer.Levels!);
        Assert.Equal(5, offer.Next!.Price);
        Assert.Empty(errors);
        // Text still holds the whole input after the read; the tests below pass it to ToMessage to
        // word an error.
        Assert.Equal("MediumIncome(Price=120, Title=\"Big, bold\", Levels=[1, 2, 3], Next=MediumIncomeSpecialOfferData(Price=5))", serializer.Text);
    }

    [Fact]
    public void ReadObject_BracketsNestedTooDeep_ReportsAParseErrorAndGivesNull()
    {
        var (serializer, _, exceptions) = Create();
        // Recursing once for each of 50,000 brackets could overflow the stack, which .NET cannot
        // catch. The depth limit of 256 turns such text into an ordinary reported error.
        var text = "Box(Contents=" + new string('[', 50_000) + new string(']', 50_000) + ")";

        Assert.Null(serializer.ReadObject<DataBase>(text));

        Assert.Contains("deeper than 256", Assert.Single(exceptions));
        // The same serializer is used again to show that the failed parse leaves nothing behind
        // that disturbs the next read.
        Assert.IsType<Daily>(serializer.ReadObject<DataBase>("Daily"));
    }

    [Fact]
    public void ReadObject_ExactNameIsFoundBeforeSuffixes()
    {
        var (serializer, _, _) = Create("Quest");

        // With the suffix Quest, "Daily" could also lead to DailyQuest; the exact name has to win.
        Assert.IsType<Daily>(serializer.ReadObject<DataBase>("Daily"));
        Assert.IsType<DailyQuest>(serializer.ReadObject<DataBase>("DailyQuest"));
    }

    [Fact]
    public void ReadObject_UnknownName_ReportsOneTypeCreationErrorAndGivesNull()
    {
        var (serializer, errors, _) = Create("Quest");

        Assert.Null(serializer.ReadObject<DataBase>("Weekly(Days=1)"));
        // Exactly one error is expected, so the Days parameter of the object that was never made
        // must not add a second.
        var error = Assert.IsType<PropertyReader.TypeCreationError>(Assert.Single(errors));
        Assert.Equal("Can not find type Weekly", error.ToMessage(serializer.Text!));
    }

    [Fact]
    public void ReadObject_UnregisteredClass_IsNeverCreated()
    {
        // Table text must not be able to name any class the program happens to contain.
        var (serializer, errors, _) = Create();

        Assert.Null(serializer.ReadObject<DataBase>(nameof(NotRegistered)));
        Assert.IsType<PropertyReader.TypeCreationError>(Assert.Single(errors));
    }

    [Fact]
    public void ReadObject_ClassWithoutParameterlessConstructor_IsNotCreatedAndListsConstructors()
    {
        var messages = new List<string>();
        // The creator is built by hand to collect its own message. The failure is then seen twice:
        // as the creator's text and as the serializer's TypeCreationError.
        var creator = new DefaultNamedTypeCreator(Known) { CreationError = (_, message) => messages.Add(message) };
        var errors = new List<PropertyReader.ReaderError>();
        var serializer = new FonSerializer(creator);
        serializer.OnError += (_, error) => errors.Add(error);

        Assert.Null(serializer.ReadObject<DataBase>("NeedsArgument"));

        var message = Assert.Single(messages);
        const string head = "Type NeedsArgument doesn't have default constructor with no arguments!\nExisting constructors:";
        Assert.StartsWith(head, message);
        // Reflection promises no order for constructors, so the lines after the heading are sorted
        // before they are compared.
        Assert.Equal(
            ["NeedsArgument(Int32 size)", "NeedsArgument(String name, Int32 size)"],
            message[head.Length..].Split('\n').Order());
        var error = Assert.IsType<PropertyReader.TypeCreationError>(Assert.Single(errors));
        // The name was found this time, so the error carries the class that could not be made.
        Assert.Equal(typeof(NeedsArgument), error.Type);
    }

    [Fact]
    public void ReadObject_ConversionThatThrows_IsSwallowedAsNull()
    {
        var (serializer, _, exceptions) = Create("Quest");

        // The failed conversion costs the whole object and nothing reaches the exception callback.
        // ReadObjects, tested below, does report such a failure.
        Assert.Null(serializer.ReadObject<DataBase>("DailyQuest(Days=lots)"));
        Assert.Empty(exceptions);
    }

    [Fact]
    public void ReadObject_WrongResultType_GivesNull()
    {
        var (serializer, _, _) = Create();

        // A Daily is not a Box, and the mismatch gives null where a plain cast would throw.
        Assert.Null(serializer.ReadObject<Box>("Daily"));
    }

    [Fact]
    public void ReadObject_BadParameter_ReportsAndKeepsTheMember()
    {
        var (serializer, errors, _) = Create();

        // 1.5 is no integer and Colour is no member, so each adds one error in the order of the
        // parameters, yet the object is returned with Price still at 0.
        var offer = serializer.ReadObject<MediumIncomeSpecialOfferData>("MediumIncomeSpecialOfferData(Price=1.5, Colour=red)");

        Assert.Equal(0, offer!.Price);
        Assert.Equal(2, errors.Count);
        Assert.Equal(
            "Error setting named parameter MediumIncomeSpecialOfferData. Colour = red!",
            errors[1].ToMessage(serializer.Text!));
    }

    [Fact]
    public void Join_IntoContainer_DeliversContent_IntoOtherObject_DropsItSilently()
    {
        var (serializer, errors, _) = Create();

        // Box is an IFonContainer and gets the Daily through SetContent. Daily is not, so the Box
        // after it is lost without an error, and the caller cannot tell.
        var box = serializer.ReadObject<Box>("Box>Daily");
        var daily = serializer.ReadObject<Daily>("Daily>Box");

        Assert.IsType<Daily>(Assert.Single(box!.Contents));
        Assert.NotNull(daily);
        Assert.Empty(errors);
    }

    [Fact]
    public void ReadObjects_ReadsTheTopLevelList()
    {
        var (serializer, _, _) = Create("Quest");

        // Commas and semicolons both separate objects, even when mixed in one list.
        var objects = serializer.ReadObjects<DataBase>("Daily, DailyQuest(Days=3); Box");

        Assert.Collection(
            objects!,
            o => Assert.IsType<Daily>(o),
            o => Assert.Equal(3, ((DailyQuest)o).Days),
            o => Assert.IsType<Box>(o));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void ReadObjects_EmptyText_GivesNullWithoutException(string? text)
    {
        var (serializer, _, exceptions) = Create();

        // Callers must expect null here, not an empty array.
        Assert.Null(serializer.ReadObjects<DataBase>(text));
        Assert.Empty(exceptions);
    }

    [Fact]
    public void ReadObjects_Failure_IsReportedWithTheText()
    {
        var (serializer, _, exceptions) = Create("Quest");

        // 999 does not fit a byte, and the one failure makes the whole result null.
        Assert.Null(serializer.ReadObjects<DataBase>("DailyQuest(Days=999)"));

        Assert.StartsWith("Exception reading text! Text: DailyQuest(Days=999) Error: ", Assert.Single(exceptions));
    }

    [Fact]
    public void ObjectLoaded_IsRaisedForEveryName_AlsoWhenNothingWasMade()
    {
        var (serializer, _, _) = Create();
        var loaded = new List<INamedSerializable?>();
        serializer.ObjectLoaded += (_, obj) => loaded.Add(obj);

        // Missing matches no class, yet the event is raised for it with null, so handlers must
        // accept a null object.
        serializer.ReadObjects<DataBase>("Daily, Missing");

        Assert.Equal(2, loaded.Count);
        Assert.Null(loaded[1]);
    }

    [Fact]
    public void SetContentsCallback_HandlingAParameter_PreventsTheWrite()
    {
        var (serializer, _, _) = Create();
        var seen = new List<string>();
        // The callback sees the value as text before any conversion. It claims Price, which stays
        // at 0, and declines Title, which is written as usual.
        var callback = new FonSerializer.DefaultLexerCallback(serializer)
        {
            SetContentsCallback = new NamedSerializerReadCallback((_, _, name, value) =>
            {
                seen.Add(name + "=" + value);
                return (name == "Price", PropertyReader.ErrorCode.None);
            }),
        };

        var offer = serializer.ReadObject<MediumIncomeSpecialOfferData>("MediumIncomeSpecialOfferData(Price=9, Title=t)", callback);

        Assert.Equal(0, offer!.Price);
        Assert.Equal("t", offer.Title);
        Assert.Equal(["Price=9", "Title=t"], seen);
    }

    [Fact]
    public void TryGetValidArrayContents_AnythingElse_SetsWrongValue()
    {
        var serializer = new FonSerializer(null);

        Assert.Null(serializer.TryGetValidArrayContents<Daily>(42));
        Assert.Equal(NamedSerializer.ErrorCode.WrongValue, serializer.Error);
        // Elements of another type are left out without rejecting the array: the 1 is dropped and
        // two objects remain.
        Assert.Equal(2, serializer.TryGetValidArrayContents<Daily>(new object[] { new Daily(), 1, new Daily() })!.Length);
    }

    [Fact]
    public void ReadObject_ConfigurationAsset_IsMadeByTheAssetFactoryAndFilledByName()
    {
        var serializer = FonSerializer.CreateDefault([typeof(OfferAsset)], []);

        var asset = serializer.ReadObject<OfferAsset>("OfferAsset(Price=7)");

        Assert.Equal(7, asset!.Price);
        Assert.True(asset.Enabled);
    }

    [Fact]
    public void DefaultNamedTypeCreator_RejectsTypesThatAreNotConcreteNamedSerializableClasses()
    {
        // The check belongs to the constructor, so an unsuitable class is refused on registration
        // and not at the first read.
        Assert.Throws<ArgumentException>(() => new DefaultNamedTypeCreator([typeof(string)]));
        Assert.Throws<ArgumentException>(() => new DefaultNamedTypeCreator([typeof(DataBase)]));
    }
}
